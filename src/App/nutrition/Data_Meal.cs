namespace Vorn.Tyl.Nutrition;

/// <summary>One meal of a plan.</summary>
public class Data_Meal
{
    public string? name { get; set; }
    public int serves { get; set; }
    /// <summary>One instruction per line; a line in parentheses is a highlighted note.</summary>
    public string? instructions { get; set; }
    public bool template { get; set; }
    public bool active { get; set; }
    public string? time_of_day { get; set; }
    public Data_Meal_Upload? upload { get; set; }
    public List<string>? allergens { get; set; }
    public List<Data_Meal_Nutrition>? nutrition { get; set; }
    public List<Data_Meal_Sections>? sections { get; set; }
}

/// <summary>A meal's picture.</summary>
public class Data_Meal_Upload
{
    public string? original { get; set; }
    public Data_Meal_Upload_Urls? urls { get; set; }
}

/// <summary>Links of a meal's picture, cropped or resized, at 1024, 320 and 120.</summary>
public class Data_Meal_Upload_Urls
{
    public string? cropped1024 { get; set; }
    public string? cropped320 { get; set; }
    public string? cropped120 { get; set; }
    public string? resized1024 { get; set; }
    public string? resized320 { get; set; }
    public string? resized120 { get; set; }
}

/// <summary>One nutrition value per serving.</summary>
public class Data_Meal_Nutrition
{
    public string? name { get; set; }
    public float value { get; set; }
    public string? unit { get; set; }

    /// <summary>
    /// The amount as the document wrote it when that is not a plain number (a decimal comma, a word); it is
    /// what the meal shows, and the stored plan keeps it.
    /// </summary>
    public string? writtenValue { get; set; }
}

/// <summary>An ingredient section of a meal.</summary>
public class Data_Meal_Sections
{
    public string? name { get; set; }
    public List<Data_Meal_Sections_Ingredients>? ingredients { get; set; }
}

/// <summary>One ingredient of a section.</summary>
public class Data_Meal_Sections_Ingredients
{
    public string? name { get; set; }
    public string? quantity_type { get; set; }
    public string? quantity_value { get; set; }
    public string? fdc_id { get; set; }
}
