using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>
/// Death: why the player died and the offer of a rebirth, which the round gives behind a video. The dialog stays
/// open across attempts until the round closes it; giving up loses the round and returns to the menu, where a
/// video still under way rewards nothing.
/// </summary>
public sealed class GameOverWindow : CommonWindow
{
    public const string Title = "你倒下了";
    public const string RebirthCaption = "▶ 复活";
    public const string CancelCaption = "放弃";

    public Text contentLabel = null!;
    public MButton rebirthButton = null!;
    public MButton cancelButton = null!;
    public Action? rebirthCallback;
    public Action? cancelCallback;

    protected override void Start()
    {
        SetClick(rebirthButton, ClickRebirth);
        SetClick(cancelButton, ClickCancel);
    }

    public static string Description(GameLayer.Game_Over_Reason reason) => reason switch
    {
        GameLayer.Game_Over_Reason.EatingLessThanZero => Params.game_over_eating_less_than_zero_description,
        GameLayer.Game_Over_Reason.DrinkingLessThanZero => Params.game_over_drinking_less_than_zero_description,
        GameLayer.Game_Over_Reason.HealthEmpty => Params.game_over_health_empty_description,
        GameLayer.Game_Over_Reason.IncidentDeath => Params.game_over_incident_description,
        GameLayer.Game_Over_Reason.BothEatingAndDrinkingLessThanZero => Params.game_over_eating_and_drinking_both_less_than_zero_description,
        _ => "",
    };

    public void Open(GameLayer.Game_Over_Reason reason, Action? rebirthCallback, Action? cancelCallback)
    {
        if (reason == GameLayer.Game_Over_Reason.Undefined)
            Trace("游戏结束");
        contentLabel.Value = Description(reason) + Params.game_over_rebirth_description;
        this.rebirthCallback = rebirthCallback;
        this.cancelCallback = cancelCallback;
        Open();
    }

    /// <summary>
    /// Asks the round for the rebirth; the callback stays for another press in case no video came. The round closes
    /// the dialog once the player lives again.
    /// </summary>
    public void ClickRebirth() => rebirthCallback?.Invoke();

    public void ClickCancel()
    {
        var cancel = Take(ref cancelCallback);
        rebirthCallback = null;
        Close();
        cancel?.Invoke();
        SaveCTR.instance.ResetRoundData();
        LayerCTR.instance.ToLayer(OverlayLayer.Layer_Name.Origin);
    }

    /// <summary>Giving up is too much to leave to a stray key: Esc does nothing here.</summary>
    protected override void OnEscape() { }

    public static GameOverWindow Build(Node parent)
    {
        var frame = WindowFrame.Build(parent, "GameOverWindow", new Vector2(940, 900));
        Palette.Label(frame.Panel, "Title", Title, Palette.Title with { color = Palette.Danger }, new Vector2(0, 350), new Vector2(840, 100));
        var text = Palette.Paragraph(frame.Panel, "Content", "", Palette.Body, new Vector2(0, 60), new Vector2(820, 420), TextAnchor.MiddleLeft);
        var cancel = Palette.Button(frame.Panel, "CancelButton", CancelCaption, new Vector2(-210, -330), new Vector2(360, 130), accent: false);
        var rebirth = Palette.Button(frame.Panel, "RebirthButton", RebirthCaption, new Vector2(210, -330), new Vector2(360, 130));
        return frame.Finish<GameOverWindow>(w =>
        {
            w.contentLabel = text;
            w.rebirthButton = rebirth;
            w.cancelButton = cancel;
        });
    }
}
