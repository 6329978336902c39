using Vorn.Engine;
using Vorn.Tyl.Nutrition;
using Vorn.Tyl.Workouts;

namespace Vorn.Tyl;

public partial class Manager_Global
{
    public const string UnreadableSuffix = ".unreadable";
    public const string UnreadableFileLine = "stored file {0} cannot be read and was kept aside as {1}: {2}";
    public const string KeepAsideFailedLine = "stored file {0} could not be kept aside: {1}";

    /// <summary>Restores the stored meal plan, generic workout document and current programme; a broken file is skipped.</summary>
    static void RestoreStoredState()
    {
        var plan = ReadStored(rootDir + mealYamlName, text => Utility_YAML_Serialiser.FromYAML<Data_Meal_Plan>(text), emptyIsNone: true);
        if (plan != null) Manager_Other_Menus.selectedMealPlan = plan;

        // The workout document is kept as text; reading it once here only proves it is whole.
        var workouts = ReadStored(rootDir + fitnessYamlName, text =>
            Utility_YAML_Serialiser.FromYAML<List<WorkoutGroup>>(text) == null ? null : text, emptyIsNone: false);
        Manager_Other_Menus.workoutYAML = workouts;

        var programme = ReadStored(workoutsDir + programmeName, text => Utility_YAML_Serialiser.FromYAML<WorkoutGroup>(text), emptyIsNone: false);
        if (programme != null) Manager_Other_Menus.currentWorkoutGroup = programme;

        // Only the sign-up marker's existence counts (an empty one too), but a damaged one cannot say the user signed up.
        ReadStored(rootDir + Manager_Other_Menus.SignUpMarkerName,
            text => Utility_YAML_Serialiser.FromYAML<Manager_Other_Menus.MailerSubscribed>(text), emptyIsNone: true);
    }

    /// <summary>The parsed file, or none when it is missing; an unreadable or unparseable file is logged and kept aside.</summary>
    static T? ReadStored<T>(string path, Func<string, T?> parse, bool emptyIsNone) where T : class
    {
        if (!File.Exists(path)) return null;
        try
        {
            var text = Utility_IO.ReadText(path);
            if (emptyIsNone && string.IsNullOrEmpty(text)) return null;
            return parse(text) ?? throw new InvalidDataException("the file holds no record");
        }
        catch (Exception e)
        {
            var aside = KeepAside(path);
            Log.Error(string.Format(UnreadableFileLine, path, aside, e.Message));
            return null;
        }
    }

    /// <summary>Renames a broken stored file so that it is neither read again nor lost.</summary>
    internal static string? KeepAside(string path)
    {
        try
        {
            var from = Utility_IO.Confine(path);
            // An earlier broken copy is kept too: the next free name, never an overwrite.
            var target = path + UnreadableSuffix;
            for (int n = 2; File.Exists(Utility_IO.Confine(target)); n++) target = path + UnreadableSuffix + "." + n;
            if (StoredFiles.System.Exists(from)) StoredFiles.System.Move(from, Utility_IO.Confine(target), overwrite: false);
            StoredFileIndex.Forget(from);
            return target;
        }
        catch (Exception e)
        {
            Log.Error(string.Format(KeepAsideFailedLine, path, e.Message));
            return null;
        }
    }
}
