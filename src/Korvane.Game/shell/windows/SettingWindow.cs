using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// The settings: the music and sound-effect switches, kept in the cross-round save, and the way to the rules.
/// The music follows its switch at once; the effects test theirs each time one plays.
/// </summary>
public sealed class SettingWindow : CommonWindow
{
    public const string Title = "设置";
    public const string MusicCaption = "背景音乐";
    public const string EffectCaption = "音效";
    public const string RulesCaption = "游戏规则";
    public const string CloseCaption = "关闭";

    public ChangerButton musicChanger = null!;
    public ChangerButton effectChanger = null!;
    public MButton closeButton = null!;
    public MButton ruleButton = null!;

    protected override void Start()
    {
        musicChanger.Init(SaveCTR.instance.IsMusicOn, SwitchMusic);
        effectChanger.Init(SaveCTR.instance.IsEffectOn, SwitchEffect);
        // The switches flip only while the window is open, not while it shrinks away.
        SetClick(musicChanger.GetComponent<MButton>()!, musicChanger.ClickChanger);
        SetClick(effectChanger.GetComponent<MButton>()!, effectChanger.ClickChanger);
        SetClick(closeButton, Close);
        SetClick(ruleButton, () => LayerCTR.instance.OpenWindow(Window_Name.Rule));
    }

    protected override void OnEnter() => Close();

    private void SwitchMusic(bool bOpen)
    {
        AudioCTR.instance?.SwitchBgMusic(bOpen);
        SaveCTR.instance.IsMusicOn = bOpen;
    }

    private void SwitchEffect(bool bOpen) => SaveCTR.instance.IsEffectOn = bOpen;

    public static SettingWindow Build(Node parent)
    {
        var frame = WindowFrame.Build(parent, "SettingWindow", new Vector2(900, 900));
        Palette.Label(frame.Panel, "Title", Title, Palette.Title, new Vector2(0, 340), new Vector2(800, 100));
        var music = Row(frame.Panel, "Music", MusicCaption, 170);
        var effect = Row(frame.Panel, "Effect", EffectCaption, 20);
        var rules = Palette.Button(frame.Panel, "RuleButton", RulesCaption, new Vector2(0, -160), new Vector2(600, 130), accent: false);
        var close = Palette.Button(frame.Panel, "CloseButton", CloseCaption, new Vector2(0, -330), new Vector2(600, 130));
        return frame.Finish<SettingWindow>(w =>
        {
            w.windowName = Window_Name.Setting;
            w.musicChanger = music;
            w.effectChanger = effect;
            w.ruleButton = rules;
            w.closeButton = close;
        });
    }

    /// <summary>A row with its caption on the left and its switch on the right.</summary>
    private static ChangerButton Row(Node panel, string name, string caption, float y)
    {
        var row = UiBuild.Box(panel, name, UiBuild.Centre, new Vector2(0, y), new Vector2(780, 130));
        UiBuild.Paint(row, Palette.Quiet.WithAlpha(0.45f), BuiltInSprites.Rounded, catchesPresses: false);
        var label = Palette.Label(row, "Caption", caption, Palette.Body with { color = Palette.Ink, size = 48 }, new Vector2(-150, 0), new Vector2(420, 80));
        label.Alignment = TextAnchor.MiddleLeft;
        return Palette.Switch(row, "Switch", new Vector2(260, 0));
    }
}
