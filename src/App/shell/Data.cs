/*
 * Carries the document's app-wide settings as plain properties for the YAML reader.
 * InitialiseMainApp hands some of them on, such as YAMLObjects and onARFingerDownMethods, and
 * ContentDocumentCheck rejects a document that lacks this record.
 */
using Vorn.Tyl.Components.Contents;
using Vorn.Tyl.Workouts;
using YamlDotNet.Serialization;

namespace Vorn.Tyl;

/// <summary>App-wide settings of the content document.</summary>
public class Data
{
    public List<List<Method>>? topBarExitButtonMethods { get; set; }
    public List<ContentBase>? contents { get; set; }
    public List<Data_CustomisedProgrammes>? customisedProgrammes { get; set; }
    public List<YAML_Object>? YAMLObjects { get; set; }
    public List<Method>? workoutOnNextMethods { get; set; }
    public List<Method>? workoutOnPreviousMethods { get; set; }
    public List<Method>? arWorkoutOnNextMethods { get; set; }
    public List<Method>? arWorkoutOnPreviousMethods { get; set; }
    public List<Method>? onARFingerDownMethods { get; set; }
    public List<string>? menuChoices { get; set; }
    public List<string>? arModelContents { get; set; }
    public WorkoutData? workoutData { get; set; }
    public Data_Radio? radio { get; set; }
    public string? signUpCampaign { get; set; }
    public string? jwPlayerId { get; set; }
    public string? genericYamlURL { get; set; }
    public string? mealYamlURL { get; set; }
    public bool debugMode { get; set; }
    public bool debugMethods { get; set; }
    /// <summary>
    /// Must be finite. ProcessYaml applies a fetched document only when its version is greater than
    /// the local one: with 1.5 stored, a fetched 1.5 keeps the local text and 1.75 replaces it.
    /// </summary>
    public float version { get; set; }
    public Style? style { get; set; }

    /// <summary>The AR workout, copied from the document's top level at start; run-time state, not a key.</summary>
    [YamlIgnore]
    public WorkoutGroup? testARWorkoutGroup;
}
