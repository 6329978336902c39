namespace Vorn.Tyl.Workouts;

/// <summary>What a stored timeline must be before the player walks it: every position on a step that exists.</summary>
internal static class TimelineCheck
{
    public static void ThrowIfBroken(WorkoutTimeline? t)
    {
        if (t?.day == null || t.sets == null) throw new InvalidDataException("the file holds no timeline of a day");
        if (t.sets.Any(s => s?.set == null || s.steps == null || s.steps.Any(x => x?.exercise == null)))
            throw new InvalidDataException("a set of the timeline is incomplete");
        if (t.sets.Count > 0 && (t.setIndex < 0 || t.setIndex >= t.sets.Count))
            throw new InvalidDataException("its set position " + t.setIndex + " is outside its " + t.sets.Count + " sets");
        foreach (var s in t.sets)
            // A set without steps stands at -1 once the player has passed it.
            if (s.steps!.Count > 0 ? s.index < 0 || s.index >= s.steps.Count : s.index is not (0 or -1))
                throw new InvalidDataException("its step position " + s.index + " is outside its " + s.steps!.Count + " steps");
    }

    /// <summary>Whether the stored day is the programme's day of that name: same name, same sets and exercises.</summary>
    public static bool SameDay(Day stored, Day day) =>
        stored.day == day.day && Signature(stored).SequenceEqual(Signature(day));

    static IEnumerable<string> Signature(Day d) =>
        (d.fitness_sets ?? []).Where(s => s != null).SelectMany(s =>
            new[] { "set:" + s.id + "/" + s.name + "/" + s.set_type + "/" + s.set_count }
                .Concat((s.exercises ?? []).Where(e => e != null).Select(e => "ex:" + e.id + "/" + e.name)));
}
