/*
 * Gives the window tests one table of cases keyed by name: Open pops the window through the layer
 * controller with a counting callback, and AnswerButton finds the button that fires it. A new
 * window needs an entry in Names and in both switches, or the lookups throw.
 */
using Korvane.Game;

namespace Korvane.Tests.Shell;

/// <summary>How each window is opened through the layer controller, and which of its buttons answers it.</summary>
internal static class WindowCases
{
    public static readonly string[] Names = ["confirm", "choose-number", "choose-direction", "game-over", "ad-offer"];

    public static CommonWindow Open(ShellFixture f, string name, out Func<int> acted)
    {
        var count = 0;
        // The delegate reads the captured counter when called, so a test can ask again after later
        // taps.
        acted = () => count;
        switch (name)
        {
            case "confirm":
                f.Layer.PopConfirmWindow("撤回上一步？", "返回上一次投掷点", () => count++, null);
                return f.Shell.Confirm;
            case "choose-number":
                f.Layer.PopChooseStepAmountWindow(_ => count++);
                f.Shell.ChooseNumber.ChoosedNumber = 2;
                return f.Shell.ChooseNumber;
            case "choose-direction":
                f.Layer.PopChooseDirection("往哪走？", "左", "右", () => count++, null, 0);
                return f.Shell.ChooseDirection;
            case "game-over":
                f.Layer.PopGameOverWindow(GameLayer.Game_Over_Reason.HealthEmpty, null, () => count++);
                return f.Shell.GameOver;
            case "ad-offer":
                f.Layer.PopAdConfirmWindowOnCenter("自动功能", "收获物资后将自动使用", "开启", null, () => count++);
                return f.Shell.Offer;
            default:
                throw new ArgumentException(name);
        }
    }

    /// <summary>
    /// Each button must match the callback counted in Open: for game-over and ad-offer that is the
    /// cancel callback, for choose-direction the first option.
    /// </summary>
    public static MButton AnswerButton(CommonWindow window) => window switch
    {
        ConfirmWindow w => w.confirmButton,
        ChooseStepAmountWindow w => w.confirmButton,
        ChooseDirectionWindow w => w.direction_1_button,
        GameOverWindow w => w.cancelButton,
        AdConfirmWindow w => w.cancelButton,
        _ => throw new ArgumentException(window.name),
    };
}
