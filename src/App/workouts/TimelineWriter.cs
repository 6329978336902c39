using System.Globalization;
using System.Runtime.CompilerServices;
using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Vorn.Tyl.Workouts;

/// <summary>
/// Writes a day's timeline as the YAML writer does (fields in declaration order, defaults left out, the
/// derived values, shared records as anchors and aliases), but by the records' own fields instead of by
/// reflection: every move of the player stores the whole day, and a tap must not cost a frame.
/// </summary>
internal sealed class TimelineWriter
{
    readonly Emitter emitter;
    readonly Dictionary<object, int> uses = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<object, AnchorName> anchors = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<object> written = new(ReferenceEqualityComparer.Instance);

    TimelineWriter(TextWriter output) => emitter = new Emitter(output);

    public static string Write(WorkoutTimeline t)
    {
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        var w = new TimelineWriter(text);
        w.Count(t);
        w.emitter.Emit(new StreamStart());
        w.emitter.Emit(new DocumentStart());
        w.Timeline(t);
        w.emitter.Emit(new DocumentEnd(true));
        w.emitter.Emit(new StreamEnd());
        return text.ToString();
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

    /// <summary>Writes an alias when the record was written before; otherwise starts its mapping (anchored when shared).</summary>
    bool Begin(object o)
    {
        if (written.Contains(o))
        {
            emitter.Emit(new AnchorAlias(anchors[o]));
            return false;
        }
        written.Add(o);
        var anchor = AnchorName.Empty;
        if (uses.GetValueOrDefault(o) > 1) anchors[o] = anchor = new AnchorName("o" + (anchors.Count + 1).ToString(CultureInfo.InvariantCulture));
        emitter.Emit(new MappingStart(anchor, TagName.Empty, true, MappingStyle.Block));
        return true;
    }

    void End() => emitter.Emit(new MappingEnd());

    void Key(string k) => emitter.Emit(new Scalar(k));

    void Text(string k, string? v)
    {
        if (string.IsNullOrEmpty(v)) return;
        Key(k);
        // Quoted, so that a name such as "true", "null" or "12" reads back as the text it is.
        emitter.Emit(new Scalar(AnchorName.Empty, TagName.Empty, v, ScalarStyle.DoubleQuoted, false, true));
    }

    void Number(string k, int v)
    {
        if (v == 0) return;
        Key(k);
        emitter.Emit(new Scalar(v.ToString(CultureInfo.InvariantCulture)));
    }

    void Flag(string k, bool v)
    {
        if (!v) return;
        Key(k);
        emitter.Emit(new Scalar("true"));
    }

    void Timeline(WorkoutTimeline t)
    {
        emitter.Emit(new MappingStart(AnchorName.Empty, TagName.Empty, true, MappingStyle.Block));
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

    void Sequence<T>(List<T> items, Action<T> write)
    {
        emitter.Emit(new SequenceStart(AnchorName.Empty, TagName.Empty, true, SequenceStyle.Block));
        foreach (var i in items)
            if (i == null) emitter.Emit(new Scalar(AnchorName.Empty, TagName.Empty, "", ScalarStyle.Plain, true, false));
            else write(i);
        emitter.Emit(new SequenceEnd());
    }

    void TimelineSet(WorkoutTimelineSet s)
    {
        emitter.Emit(new MappingStart(AnchorName.Empty, TagName.Empty, true, MappingStyle.Block));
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
        emitter.Emit(new MappingStart(AnchorName.Empty, TagName.Empty, true, MappingStyle.Block));
        Number("setNo", step.setNo);
        Number("pointOnChecklist", step.pointOnChecklist);
        if (step.exercise != null)
        {
            Key("exercise");
            Exercise(step.exercise);
        }
        if (step.type != WorkoutTimeLineSetStep.ExerciseType.INTRO)
        {
            Key("type");
            emitter.Emit(new Scalar(step.type.ToString()));
        }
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
        emitter.Emit(new MappingStart(AnchorName.Empty, TagName.Empty, true, MappingStyle.Block));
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
