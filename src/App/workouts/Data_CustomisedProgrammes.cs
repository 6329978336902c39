namespace Vorn.Tyl.Workouts;

/// <summary>A customised programme shown to the user.</summary>
public class Data_CustomisedProgrammes
{
}
