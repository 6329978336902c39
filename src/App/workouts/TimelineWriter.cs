using System.Globalization;
using System.Text;

namespace Vorn.Tyl.Workouts;

/// <summary>
/// Writes a day's timeline as the YAML writer does (fields in declaration order, defaults left out, the
/// derived values, shared records as anchors and aliases), but by the records' own fields and straight into
/// text instead of by reflection and an event emitter: every move of the player stores the whole day, and a
/// tap must not cost a frame.
/// </summary>
internal sealed class TimelineWriter
{
    readonly StringBuilder text = new(64 * 1024);
    readonly Dictionary<object, int> uses = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<object, string> anchors = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<object> written = new(ReferenceEqualityComparer.Instance);
    // Indentation of the entries of the mapping being written; whether its header line ("key:" or "-")
    // still waits for its first entry, so that a mapping without entries can be closed as "{}".
    int indent;
    bool headerOpen;

    public static string Write(WorkoutTimeline t)
    {
        var w = new TimelineWriter();
        w.Count(t);
        w.Timeline(t);
        return w.text.ToString();
    }

    // Which records are met more than once, in the order they will be written.
    void Count(WorkoutTimeline t)
    {
        foreach (var s in t.sets ?? [])
        {
            foreach (var step in s.steps ?? []) Use(step.exercise);
            Count(s.set);
        }
        foreach (var s in t.day?.fitness_sets ?? []) Count(s);
    }

    void Count(WorkoutSet? s)
    {
        if (!Use(s)) return;
        foreach (var e in s!.exercises ?? []) Use(e);
    }

    /// <summary>True the first time the record is met.</summary>
    bool Use(object? o)
    {
        if (o == null) return false;
        uses[o] = uses.GetValueOrDefault(o) + 1;
        return uses[o] == 1;
    }

    /// <summary>
    /// After a header ("key:" or "-") has been written: an alias when the record was written before, else the
    /// start of its mapping (anchored when shared), whose entries follow one level deeper.
    /// </summary>
    bool Begin(object o)
    {
        if (written.Contains(o))
        {
            text.Append(" *").Append(anchors[o]).Append('\n');
            return false;
        }
        written.Add(o);
        if (uses.GetValueOrDefault(o) > 1)
        {
            var anchor = "o" + (anchors.Count + 1).ToString(CultureInfo.InvariantCulture);
            anchors[o] = anchor;
            text.Append(" &").Append(anchor);
        }
        Open();
        return true;
    }

    void Open()
    {
        headerOpen = true;
        indent += 2;
    }

    void End()
    {
        indent -= 2;
        if (headerOpen) text.Append(" {}\n");
        headerOpen = false;
    }

    /// <summary>Starts an entry of the current mapping: "key:" on its own line, the value to follow.</summary>
    void Key(string k)
    {
        if (headerOpen) text.Append('\n');
        headerOpen = false;
        text.Append(' ', indent - 2).Append(k).Append(':');
    }

    void Plain(string k, string v)
    {
        Key(k);
        text.Append(' ').Append(v).Append('\n');
    }

    void Text(string k, string? v)
    {
        if (string.IsNullOrEmpty(v)) return;
        Key(k);
        // Quoted, so that a name such as "true", "null" or "12" reads back as the text it is.
        text.Append(' ');
        Quoted(v);
        text.Append('\n');
    }

    void Quoted(string v)
    {
        text.Append('"');
        foreach (var c in v)
        {
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\t': text.Append("\\t"); break;
                default:
                    if (c < 0x20 || (c >= 0x7F && c <= 0x9F) || c is '\u2028' or '\u2029' or '\uFEFF')
                        text.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    else text.Append(c);
                    break;
            }
        }
        text.Append('"');
    }

    void Number(string k, int v)
    {
        if (v != 0) Plain(k, v.ToString(CultureInfo.InvariantCulture));
    }

    void Flag(string k, bool v)
    {
        if (v) Plain(k, "true");
    }

    void Timeline(WorkoutTimeline t)
    {
        Open();
        if (t.sets != null)
        {
            Key("sets");
            Sequence(t.sets, TimelineSet);
        }
        Number("setIndex", t.setIndex);
        if (t.day != null)
        {
            Key("day");
            Day(t.day);
        }
        End();
    }

    /// <summary>After "key:": the items on the lines below, each "-" at the key's own indentation.</summary>
    void Sequence<T>(List<T> items, Action<T> write)
    {
        if (items.Count == 0)
        {
            text.Append(" []\n");
            return;
        }
        text.Append('\n');
        foreach (var i in items)
        {
            text.Append(' ', indent - 2).Append('-');
            if (i == null) text.Append('\n');
            else write(i);
        }
    }

    void TimelineSet(WorkoutTimelineSet s)
    {
        Open();
        if (s.steps != null)
        {
            Key("steps");
            Sequence(s.steps, Step);
        }
        if (s.set != null)
        {
            Key("set");
            Set(s.set);
        }
        Number("index", s.index);
        Flag("complete", s.complete);
        Number("normalisedIndex", s.normalisedIndex);
        Number("setNo", s.setNo);
        End();
    }

    void Step(WorkoutTimeLineSetStep step)
    {
        Open();
        Number("setNo", step.setNo);
        Number("pointOnChecklist", step.pointOnChecklist);
        if (step.exercise != null)
        {
            Key("exercise");
            Exercise(step.exercise);
        }
        if (step.type != WorkoutTimeLineSetStep.ExerciseType.INTRO) Plain("type", step.type.ToString());
        End();
    }

    void Set(WorkoutSet s)
    {
        if (!Begin(s)) return;
        Text("id", s.id);
        Text("display_name", s.display_name);
        Text("name", s.name);
        Text("set_type", s.set_type);
        Number("set_count", s.set_count);
        Flag("template", s.template);
        Flag("active", s.active);
        if (s.exercises != null)
        {
            Key("exercises");
            Sequence(s.exercises, Exercise);
        }
        End();
    }

    void Exercise(WorkoutExercise e)
    {
        if (!Begin(e)) return;
        Text("media_thumbnail", e.media_thumbnail);
        Text("id", e.id);
        Text("name", e.name);
        Text("media", e.media);
        Text("rep_type", e.rep_type);
        Text("rep_value", e.rep_value);
        Number("rep_rest", e.rep_rest);
        Flag("active", e.active);
        Number("set_count", e.set_count);
        Text("media_url", e.media_url);
        End();
    }

    void Day(Day d)
    {
        Open();
        Text("media", d.media);
        Text("day", d.day);
        if (d.fitness_sets != null)
        {
            Key("fitness_sets");
            Sequence(d.fitness_sets, Set);
        }
        End();
    }
}
