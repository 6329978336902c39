using System.Globalization;
using YamlDotNet.Core;
using YamlDotNet.Core.Events;
using YamlDotNet.Serialization;

namespace Vorn.Tyl.Nutrition;

/// <summary>
/// Reads a nutrition value whose amount is not a plain number (a decimal comma, "12,5") as written, so
/// the meal shows it as the trainer wrote it; otherwise one such amount made the whole meal plan
/// document unreadable.
/// </summary>
sealed class MealNutritionReader : INodeDeserializer
{
    public bool Deserialize(IParser parser, Type expectedType, Func<IParser, Type, object?> nestedObjectDeserializer,
        out object? value, ObjectDeserializer rootDeserializer)
    {
        value = null;
        if (expectedType != typeof(Data_Meal_Nutrition) || !parser.TryConsume<MappingStart>(out _)) return false;
        var n = new Data_Meal_Nutrition();
        while (!parser.TryConsume<MappingEnd>(out _))
        {
            var key = parser.Consume<Scalar>().Value;
            switch (key)
            {
                case nameof(Data_Meal_Nutrition.name): n.name = nestedObjectDeserializer(parser, typeof(string)) as string; break;
                case nameof(Data_Meal_Nutrition.unit): n.unit = nestedObjectDeserializer(parser, typeof(string)) as string; break;
                case nameof(Data_Meal_Nutrition.writtenValue): n.writtenValue = nestedObjectDeserializer(parser, typeof(string)) as string; break;
                case nameof(Data_Meal_Nutrition.value): ReadAmount(parser, nestedObjectDeserializer, n); break;
                // keys a record does not have are ignored, as everywhere
                default: parser.SkipThisAndNestedEvents(); break;
            }
        }
        value = n;
        return true;
    }

    static void ReadAmount(IParser parser, Func<IParser, Type, object?> nested, Data_Meal_Nutrition n)
    {
        if (parser.Current is not Scalar { Tag.IsEmpty: true } s || YAML_ScalarWords.IsNullWord(s.Value))
        {
            n.value = nested(parser, typeof(float)) is float f ? f : 0;
            return;
        }
        parser.MoveNext();
        if (float.TryParse(s.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var amount))
        {
            n.value = amount;
            return;
        }
        n.writtenValue = s.Value.Trim();
        // A decimal comma still gives the amount, so what works with the numbers keeps working.
        if (float.TryParse(n.writtenValue.Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out amount)) n.value = amount;
    }
}
