using System.Globalization;

namespace Vorn.Tyl.Workouts;

/// <summary>How long a day takes: every round of every set, each exercise's performance plus its rest.</summary>
public static class WorkoutEstimate
{
    /// <summary>Seconds counted for one repetition.</summary>
    public const int SecondsPerRep = 5;

    /// <summary>Total seconds of the day; amounts that do not read count as nothing, negative ones as nothing.</summary>
    public static double TotalSeconds(Day? day)
    {
        double total = 0;
        foreach (var s in day?.fitness_sets ?? [])
        {
            if (s?.exercises == null || s.set_count <= 0) continue;
            double round = s.exercises.Where(e => e != null).Sum(e => Math.Max(0, e.rep_rest) + Performance(e));
            total += s.set_count * round;
        }
        return total;
    }

    /// <summary>Seconds of one performance of the exercise.</summary>
    public static double Performance(WorkoutExercise e)
    {
        var v = (e.rep_value ?? "").Trim();
        if (v.Length == 0) return 0;
        switch (e.rep_type)
        {
            case "seconds": return Number(LastOfRange(v));
            case "minutes": return Number(LastOfRange(v)) * 60;
        }
        if (v.Contains(','))
        {
            var parts = v.Split(',');
            return Number(parts[0]) * parts.Length * SecondsPerRep;
        }
        return Number(LastOfRange(v)) * SecondsPerRep;
    }

    static string LastOfRange(string v)
    {
        var dash = v.LastIndexOf('-');
        return dash > 0 ? v[(dash + 1)..] : v;
    }

    static double Number(string s) =>
        double.TryParse(s.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && double.IsFinite(n) && n > 0 ? n : 0;

    /// <summary>"1 hr 25 min": minutes rounded up to fives, 60 of them carried into the hour; whole days dropped.</summary>
    public static string TimeText(double totalSeconds)
    {
        long total = (long)Math.Min(totalSeconds, long.MaxValue / 2.0);
        long h = total % 86400 / 3600;
        long m = total % 3600 / 60;
        if (m % 5 != 0) m += 5 - m % 5;
        if (m == 60)
        {
            h += 1;
            m = 0;
        }
        return (h > 0 ? h.ToString(CultureInfo.InvariantCulture) + " hr " : "") + (m > 0 ? m.ToString(CultureInfo.InvariantCulture) + " min" : "");
    }
}
