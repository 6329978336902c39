namespace Vorn.Tyl.Nutrition;

/// <summary>A glossary group and its terms.</summary>
public class Data_Glossary_Group
{
}
