namespace Vorn.Tyl.Workouts;

/// <summary>A customised programme shown to the user; every field is carried for the pages.</summary>
public class Data_CustomisedProgrammes
{
    public string? id { get; set; }
    public string? alignment { get; set; }
    public string? bio { get; set; }
    public string? hypothetical { get; set; }
    public string? mediaURL { get; set; }
    public string? buttonURL { get; set; }
    public List<string>? planOptions { get; set; }
}
