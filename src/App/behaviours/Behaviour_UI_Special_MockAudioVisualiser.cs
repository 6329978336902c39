using System.Numerics;
using Vorn.Engine;
using YamlDotNet.Serialization;

namespace Vorn.Tyl.Components.Behaviours;

/// <summary>
/// A row of bars that jump like a level meter while the radio plays. Nothing is measured: the heights come
/// from random numbers, smoothed and shaped per bar, so the meter looks alive with music and rests without.
/// </summary>
public partial class Behaviour_UI_Special_MockAudioVisualiser : Behaviour_UI
{
    public const string HolderName = "barsHolder";
    public const string BarName = "bar";

    [YamlIgnore] public SceneObject? barHolder;
    [YamlIgnore] public Colour setColour = Colour.White;
    public int barAmount { get; set; } = 4;
    /// <summary>Bar width as a fraction of its share of the holder's width.</summary>
    public float barWidth { get; set; } = 0.75f;
    /// <summary>A new random target every this many frames.</summary>
    public float changeSpeed { get; set; } = 8f;
    [YamlIgnore] public List<SceneObject> bars = new();
    [YamlIgnore] public int tick;
    [YamlIgnore] public Routine? animateCoro;
    /// <summary>The smoothed level, 0 upwards.</summary>
    [YamlIgnore] public float lastFakeF;
    /// <summary>The last random number used to shape the bars.</summary>
    [YamlIgnore] public float randomNo;

    string? _colour;
    /// <summary>Colour word or hex colour; setting it resolves the bar colour and tints the bars.</summary>
    public string? colour
    {
        get => _colour;
        set
        {
            _colour = value;
            setColour = Manager_Style.ReturnColour(value);
            foreach (var b in bars) if (b.picture != null) b.picture.colour = setColour;
        }
    }

    /// <summary>Numbers uniform in 0..1; tests give their own.</summary>
    [YamlIgnore] internal Func<float> random = () => Random.Shared.NextSingle();
    /// <summary>Whether the meter should move: the radio's player is playing.</summary>
    [YamlIgnore] internal Func<bool> musicPlaying = () => Manager_Radio.mediaPlayer?.isPlaying == true;
}
