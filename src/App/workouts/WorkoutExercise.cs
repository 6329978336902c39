namespace Vorn.Tyl.Workouts;

/// <summary>One exercise of a set.</summary>
public class WorkoutExercise
{
    public string? media_thumbnail { get; set; }
    public string? id { get; set; }
    public string? name { get; set; }
    /// <summary>The video's identifier on the video host, or a complete video link.</summary>
    public string? media { get; set; }
    /// <summary>"reps", "reps_per_side", "seconds" or "minutes".</summary>
    public string? rep_type { get; set; }
    /// <summary>A whole number, a range "a-b" or a per-round list "a,b,c"; empty means no exercise step.</summary>
    public string? rep_value { get; set; }
    /// <summary>Rest after each performance, in seconds; 0 or less means none.</summary>
    public int rep_rest { get; set; }
    public bool active { get; set; }
    public int set_count { get; set; }

    /// <summary>The video's address: <see cref="media"/> itself when it already is one, else its file on the video host.</summary>
    public string media_url => WorkoutMedia.VideoUrl(media);

    /// <summary>A field-by-field copy.</summary>
    public WorkoutExercise Clone() => (WorkoutExercise)MemberwiseClone();
}
