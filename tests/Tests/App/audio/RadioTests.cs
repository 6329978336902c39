using Vorn.Engine;
using Vorn.Tests.App.shell;
using Vorn.Tests.App.Blocks;
using Vorn.Tyl;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tests.App.Audio;

[Collection(AppCollection.Name)]
public class RadioTests
{
    [Theory]
    [InlineData(0.5f, 0.06f, 0.0f, 0.5f)]
    [InlineData(0.5f, 0.06f, 0.1f, 0.43125f)]   // smoothstep(0.25) = 0.15625
    [InlineData(0.5f, 0.06f, 0.2f, 0.28f)]      // half way in time is half way in volume
    [InlineData(0.5f, 0.06f, 0.3f, 0.12875f)]   // smoothstep(0.75) = 0.84375
    [InlineData(0.5f, 0.06f, 0.4f, 0.06f)]
    [InlineData(0.06f, 0.6f, 0.2f, 0.33f)]
    public void The_fade_curve_is_smoothstep_over_0_4_s(float from, float to, float t, float volume) =>
        Assert.Equal(volume, Manager_Radio.FadeVolume(from, to, t), 5);

    [Fact]
    public void The_radio_opens_paused_at_half_volume_from_a_link_relative_to_the_content_server()
    {
        using var t = new TestHost();
        AppSettings.Set(Manager_Global.UrlSetting, "http://127.0.0.1:5000/content.yaml");
        Manager_Radio.InitRadio("hls/radio.m3u8");
        t.Host.Step(5);
        Assert.Empty(t.Host.MediaSource.Opened); // nothing is fetched until the radio is played
        Assert.True(Manager_Radio.visible);
        Assert.False(Manager_Radio.mediaPlayer!.isPlaying);
        Assert.Equal(0.5f, Manager_Radio.mediaPlayer.volume);
        Manager_Radio.PlayRadio();
        Assert.True(Manager_Radio.mediaPlayer.isPlaying);
        Assert.Equal([("http://127.0.0.1:5000/hls/radio.m3u8", 0.0)], t.Host.MediaSource.Opened);
        Manager_Radio.PauseRadio();
        Assert.False(Manager_Radio.mediaPlayer.isPlaying);
    }

    [Fact]
    public void A_fade_runs_frame_by_frame_and_a_new_one_starts_from_where_the_old_one_was()
    {
        using var t = new TestHost();
        Manager_Radio.InitRadio("radio.m3u8");
        var p = Manager_Radio.mediaPlayer!;
        Manager_Radio.LowerVolumeSmoothly(0.06f);
        Assert.Equal(0.5f, p.volume); // the first frame sets the start volume itself
        t.Host.Step(6);
        float mid = p.volume;
        // Started before any frame ran (a frame's duration of 0), the fade stands 5 frames in after 6 frames.
        Assert.Equal(Manager_Radio.FadeVolume(0.5f, 0.06f, 5 / 60f), mid, 4);
        Manager_Radio.LowerVolumeSmoothly(0.6f);
        Assert.Equal(mid, p.volume);
        t.Host.Step(12);
        Assert.Equal(Manager_Radio.FadeVolume(mid, 0.6f, 12 / 60f), p.volume, 4);
        t.Host.Step(20);
        Assert.Equal(0.6f, p.volume);
        Assert.Null(Manager_Radio.lowerVolumeCoro);
        Manager_Radio.LowerVolumeSmoothly(0.06f);
        t.Host.Step(3);
        Manager_Radio.LowerVolumeSmoothly(p.volume); // already there: the running fade stops, no new one
        float held = p.volume;
        Assert.Null(Manager_Radio.lowerVolumeCoro);
        t.Host.Step(10);
        Assert.Equal(held, p.volume);
    }

    static string DocWithRadio(string version, string url) =>
        ShellFixtures.Doc(version, "m").Replace("  signUpCampaign: m\n", $"  signUpCampaign: m\n  radio: {{ AndroidRadioURL: \"{url}\" }}\n");

    [Fact]
    public void A_newer_document_reuses_the_one_radio_player_instead_of_opening_a_second()
    {
        using var t = new TestHost(contentFolder: ShellFixtures.ContentWith(DocWithRadio("1.0", "radio.m3u8")));
        Directory.CreateDirectory(Manager_Global.rootDir);
        Manager_Global.YAML = Manager_Global.localYAML = DocWithRadio("1.0", "radio.m3u8");
        Manager_Global.InitialiseMainApp();
        var player = Manager_Radio.mediaPlayer!;
        Manager_Radio.PlayRadio();
        t.Host.Step(10);

        Manager_Global.ProcessYaml(DocWithRadio("2.0", "radio.m3u8"));
        t.Host.Step(2);
        Assert.Same(player, Manager_Radio.mediaPlayer);
        Assert.Single(t.Host.MediaSource.Opened);
        Assert.True(player.isPlaying); // the same stream plays on

        Manager_Global.ProcessYaml(DocWithRadio("3.0", "other.m3u8"));
        t.Host.Step(2);
        Assert.Same(player, Manager_Radio.mediaPlayer);
        Assert.Equal("other.m3u8", t.Host.MediaSource.Opened[^1].url);
        Assert.Equal(1, t.Host.MediaSource.LiveStreams);

        Manager_Global.ProcessYaml(DocWithRadio("4.0", ""));
        t.Host.Step(2);
        Assert.Null(Manager_Radio.mediaPlayer);
        Assert.False(Manager_Radio.visible);
        Assert.Equal(0, t.Host.MediaSource.LiveStreams);
    }

    [Fact]
    public void The_status_line_says_what_the_radio_does_and_when_its_stream_cannot_be_reached()
    {
        using var t = new TestHost();
        AppSettings.Set(Manager_Global.UrlSetting, "http://127.0.0.1:5000/content.yaml");
        t.Host.MediaSource.Define("http://127.0.0.1:5000/hls/radio.m3u8", new Vorn.Engine.Headless.FakeMedia { openFailure = "hls/radio.m3u8: Connection refused" });
        Manager_Radio.InitRadio("hls/radio.m3u8");
        BlocksFixture.Show("{ context: radio, width: 400, height: 200, blocks: [ !blockText { context: status, tags: [radioStatus], width: 400, height: 40, text: \"\" } ] }");
        var radio = BlocksFixture.Get<Block>("radio");
        Manager_Radio.SetAsRadioBlock(radio);
        string Status() => ((Block_Text)radio.GetChildBlockByTag("radioStatus")!).textBlock!.label!.text;
        Assert.Equal("Press Play to listen.", Status());

        Manager_Radio.PlayRadio();
        Assert.Equal("Playing the coach's mix.", Status());
        t.Host.Step(5);
        Assert.Equal(["radio: ERROR LoadFailed: hls/radio.m3u8: Connection refused"], t.Errors);
        Assert.Equal("The radio cannot be reached just now.", Status());

        Manager_Radio.PauseRadio();
        Assert.Equal("Paused.", Status());
    }

    [Fact]
    public void Without_an_address_the_radio_block_is_hidden_and_nothing_fades()
    {
        using var t = new TestHost();
        Manager_Radio.InitRadio("");
        BlocksFixture.Show("{ context: radio, width: 400, height: 100, blocks: [ !blockImage { context: play, width: 100, height: 100, tags: [playButton] } ] }");
        var block = BlocksFixture.Get<Block>("radio");
        Manager_Radio.SetAsRadioBlock(block);
        Assert.False(block.background!.ActiveSelf);
        Assert.Equal("play", Manager_Radio.playImage!.context);
        Manager_Radio.LowerVolumeSmoothly(0.06f);
        Manager_Radio.PlayRadio();
        Assert.Null(Manager_Radio.lowerVolumeCoro);
        Assert.Empty(t.Host.MediaSource.Opened);
    }
}
