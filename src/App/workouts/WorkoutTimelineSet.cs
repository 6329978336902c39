namespace Vorn.Tyl.Workouts;

/// <summary>The steps of one set (or of one exercise of a straight set) and the position within them.</summary>
public class WorkoutTimelineSet
{
    /// <summary>
    /// The most steps one set is unrolled into (a day of 60 exercises in 8 rounds needs 1,440): a document's
    /// round count must not exhaust memory, nor make the progress file that every move stores huge.
    /// </summary>
    public const int MaxSteps = 1_500;
    public const string RoundsCappedLine = "set {0}: {1} rounds asked for, {2} played";

    public List<WorkoutTimeLineSetStep>? steps { get; set; }
    public WorkoutSet? set { get; set; }
    /// <summary>The current step; stands at −1 or one past the end for a moment while the player moves.</summary>
    public int index { get; set; }
    public bool complete { get; set; }

    int RoundLength => 3 * (set?.exercises?.Count ?? 0);

    /// <summary>The position of the current step within its round.</summary>
    public int normalisedIndex => RoundLength == 0 ? index : index - index / RoundLength * RoundLength;

    /// <summary>The round, from 0, of the current step.</summary>
    public int setNo => RoundLength == 0 ? 0 : index / RoundLength;

    public WorkoutTimelineSet() { }

    /// <summary>Three steps (introduction, exercise, rest) per exercise and round, rounds outermost.</summary>
    public WorkoutTimelineSet(WorkoutSet set)
    {
        this.set = set;
        steps = new List<WorkoutTimeLineSetStep>();
        var exercises = set.exercises ?? [];
        if (exercises.Count == 0) return;
        int rounds = Math.Min(set.set_count, MaxSteps / (3 * exercises.Count));
        if (rounds < set.set_count)
            Vorn.Engine.Log.Error(string.Format(RoundsCappedLine, set.name, set.set_count, rounds));
        for (int r = 0; r < rounds; r++)
            for (int j = 0; j < exercises.Count; j++)
            {
                var e = exercises[j];
                if (e == null) continue;
                steps.Add(new(WorkoutTimeLineSetStep.ExerciseType.INTRO, e, j, r));
                steps.Add(new(WorkoutTimeLineSetStep.ExerciseType.EXERCISE, e, j, r));
                steps.Add(new(WorkoutTimeLineSetStep.ExerciseType.REST, e, j, r));
            }
    }
}
