using Vorn.Engine;
using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Vorn.Tyl.Nutrition;

/// <summary>
/// Reads a meal plan document away from the main thread, so a large one does not hold the window still.
/// A document that does not read as a whole is read plan by plan: the plans that read are kept, and each
/// one that does not is named in a line.
/// </summary>
public static class MealPlanReading
{
    public const string PlanSkippedLine = "meal plan {0} of the meal plan document cannot be read and is left out: {1}";
    public const string RestUnreadableLine = "the meal plan document cannot be read past plan {0}: {1}";

    /// <summary>The plans that read, and the lines that name what did not; none when nothing at all could be read.</summary>
    public static List<Data_Meal_Plan>? Read(string text, List<string> faults)
    {
        try { return Whole(Utility_YAML_Serialiser.FromYAML<List<Data_Meal_Plan?>>(text)); }
        catch (YamlLimitException e)
        {
            faults.Add(Manager_Other_Menus.MealPlansUnreadableLine + e.Message);
            return null;
        }
        catch (Exception e)
        {
            var plans = PlanByPlan(text, faults);
            if (plans == null) faults.Add(Manager_Other_Menus.MealPlansUnreadableLine + e.Message);
            return plans;
        }
    }

    static List<Data_Meal_Plan> Whole(List<Data_Meal_Plan?>? plans) => plans?.Where(p => p != null).Select(p => p!).ToList() ?? new();

    /// <summary>The plans that read one by one; none when not one does, so a broken document never passes for an empty one.</summary>
    static List<Data_Meal_Plan>? PlanByPlan(string text, List<string> documentFaults)
    {
        var plans = new List<Data_Meal_Plan>();
        var faults = new List<string>();
        int index = 0;
        try
        {
            using var reader = new StringReader(text);
            var events = new YAML_BoundedParser(new Parser(reader));
            if (!Skip<StreamStart>(events) || !Skip<DocumentStart>(events) || !Skip<SequenceStart>(events)) return null;
            while (events.MoveNext() && events.Current is not SequenceEnd)
            {
                var item = OneNode(events);
                try
                {
                    if (Utility_YAML_Serialiser.FromEvents(new Replay(item), typeof(Data_Meal_Plan)) is Data_Meal_Plan plan) plans.Add(plan);
                }
                catch (Exception e) { faults.Add(string.Format(PlanSkippedLine, index + 1, e.Message)); }
                index++;
            }
        }
        catch (Exception e) { faults.Add(string.Format(RestUnreadableLine, index, e.Message)); }
        if (plans.Count == 0) return null;
        documentFaults.AddRange(faults);
        return plans;
    }

    static bool Skip<T>(IParser events) where T : ParsingEvent => events.MoveNext() && events.Current is T;

    /// <summary>The events of the node that starts at the current event, up to its end.</summary>
    static List<ParsingEvent> OneNode(IParser events)
    {
        var node = new List<ParsingEvent> { events.Current! };
        int depth = events.Current is MappingStart or SequenceStart ? 1 : 0;
        while (depth > 0 && events.MoveNext())
        {
            var e = events.Current!;
            node.Add(e);
            if (e is MappingStart or SequenceStart) depth++;
            else if (e is MappingEnd or SequenceEnd) depth--;
        }
        return node;
    }

    /// <summary>One node's events as a document of its own.</summary>
    sealed class Replay : IParser
    {
        readonly List<ParsingEvent> events;
        int at = -1;

        public Replay(List<ParsingEvent> node) =>
            events = [new StreamStart(), new DocumentStart(), .. node, new DocumentEnd(true), new StreamEnd()];

        public ParsingEvent? Current => at >= 0 && at < events.Count ? events[at] : null;

        public bool MoveNext() => ++at < events.Count;
    }

    /// <summary>Reads on a worker; the plans and the lines reach the main thread in a later frame.</summary>
    internal static void ReadInBackground(string text, Action<List<Data_Meal_Plan>?> done)
    {
        var main = Platform.MainThread;
        Task.Run(() =>
        {
            var faults = new List<string>();
            var plans = Read(text, faults);
            main.Post(() =>
            {
                foreach (var line in faults) Log.Error(line);
                done(plans);
            });
        });
    }
}
