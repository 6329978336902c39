namespace Vorn.Tyl.Nutrition;

/// <summary>A healthy-food choice card.</summary>
public class Data_HealthyFoodChoice
{
    public string? title { get; set; }
    /// <summary>The card's paragraphs.</summary>
    public List<string>? text { get; set; }
    public string? imageURL { get; set; }
}
