/*
 * Gives the rest of the game one place to open or close windows without holding references to
 * them. Opening by name searches the shared windows array, while the dialogs with their own
 * arguments are reached through a field each and receive those arguments unchanged. The dialog
 * fields start as null and are not checked here, so they must be filled before a call or it
 * throws. The array starts empty, and a search that finds no window opens nothing.
 */
using System.Numerics;

namespace Korvane.Game;

/// <summary>The windows and dialogs, opened by name or through their own field.</summary>
public sealed partial class LayerCTR
{
    /// <summary>Opens every named window of that name.</summary>
    public void OpenWindow(CommonWindow.Window_Name wn)
    {
        foreach (var window in windows)
        {
            // An empty slot yields null here, which equals no name, so it is skipped. The loop
            // does not stop at a match: two windows with the same name both open.
            if (window?.windowName == wn)
                window.Open();
        }
    }

    /// <summary>Opens every named window whose name is exactly the text.</summary>
    public void OpenWindow(string wnStr)
    {
        foreach (var window in windows)
        {
            // The comparison is case-sensitive: "Skill" opens the skill window, while "skill"
            // matches nothing and leaves no log line.
            if (window is not null && window.windowName.ToString() == wnStr)
                window.Open();
        }
    }

    /// <summary>Opens the first window named Skill; closing it runs closeCallback once.</summary>
    public void OpenSkillWindow(Action? closeCallback)
    {
        // The name is tested before the type. If the first window named Skill is not a
        // SkillWindow, the message is logged even when a later one would fit.
        if (windows.FirstOrDefault(w => w?.windowName == CommonWindow.Window_Name.Skill) is SkillWindow skill)
            skill.Open(null, closeCallback);
        else
            Log("<OpenSkillWindow> : no skill window in the scene.");
    }

    public void PopCrystalCompose(Params.Crystal_Type ct) => crystalComposeWindow.Open(ct);

    /// <summary>The skill's pop-up above a point of the canvas; callback runs after an unlock.</summary>
    public void PopSkillInfo(SkillData skill, Vector2 pos, Action? callback) => skillInfoBoard.Show(skill, pos, callback);

    /// <summary>An achievement's pop-up above a point of the canvas.</summary>
    public void PopAchievementInfo(string nameText, string descText, Vector2 pos) => achievementInfoBoard.Show(nameText, descText, pos);

    public void PopGameOverWindow(GameLayer.Game_Over_Reason reason, Action? rebirthCallback, Action? cancelCallback) =>
        gameOverWindow.Open(reason, rebirthCallback, cancelCallback);

    public void CloseGameOverWindow() => gameOverWindow.Close();

    public void PopBeatGameWindow() => beatGameWindow.Pop();

    public void PopChooseDirection(string question, string direction_1, string direction_2, Action? direction_1_callback,
        Action? direction_2_callback, float buttonTopPos) =>
        chooseDirectionWindow.Open(question, direction_1, direction_2, direction_1_callback, direction_2_callback, buttonTopPos);

    public void PopRandomStepAmountWindow(int resIndex, Action? callback) => randomStepAmountWindow.Open(resIndex, callback);

    public void PopChooseStepAmountWindow(Action<int>? callback) => chooseStepAmountWindow.Pop(callback);

    /// <summary>
    /// The answer arrives through the callbacks, not a return value. StartNewGame, for one, passes
    /// ForceStartNewGame as the confirm action and null for cancel.
    /// </summary>
    public void PopConfirmWindow(string title, string text, Action? confirmCallback, Action? cancelCallback) =>
        confirmWindow.Pop(title, text, confirmCallback, cancelCallback);

    /// <summary>
    /// Also called from Update, once for each save notice taken that frame, so several calls can
    /// follow one another directly.
    /// </summary>
    public void PopMessage(string message) => messageWindow.Pop(message);

    public void PopAdConfirmWindowOnTop(string title, string description, string confirmText, Action? confirmCallback, Action? cancelCallback) =>
        adConfirmWindow.PopOnTop(title, description, confirmText, confirmCallback, cancelCallback);

    public void PopAdConfirmWindowOnCenter(string title, string description, string confirmText, Action? confirmCallback, Action? cancelCallback) =>
        adConfirmWindow.PopOnCenter(title, description, confirmText, confirmCallback, cancelCallback);

    public void PopBuffInfo(string buffName) => buffInfoBoard.Pop(buffName);

    public void CloseBuffInfo() => buffInfoBoard.Close();

    public void PopEquipInfo(string equipName, System.Numerics.Vector2 pos, Action? useAction, Action? discardAction) =>
        equipInfo.Show(equipName, pos, useAction, discardAction);
}
