namespace Vorn.Tyl.Workouts;

/// <summary>One option of the workout chooser: a goal, a location or a difficulty.</summary>
public class WorkoutGoal
{
    /// <summary>The option's name; compared ignoring case with the programme's category.</summary>
    public string? title { get; set; }
    public string? imageURL { get; set; }
    public string? shortDescription { get; set; }
    public List<DescriptionGroup>? homeDescription { get; set; }
    public List<DescriptionGroup>? gymDescription { get; set; }
    /// <summary>Set at run time to the home or gym description of the current programme.</summary>
    public List<DescriptionGroup>? description { get; set; }

    /// <summary>One paragraph of a goal's description.</summary>
    public class DescriptionGroup
    {
        public string? title { get; set; }
        public string? description { get; set; }
    }
}
