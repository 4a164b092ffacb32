using Korvane.Game;

namespace Korvane.Tests.Shell;

/// <summary>How each window is opened through the layer controller, and which of its buttons answers it.</summary>
internal static class WindowCases
{
    public static readonly string[] Names = ["confirm"];

    public static CommonWindow Open(ShellFixture f, string name, out Func<int> acted)
    {
        var count = 0;
        acted = () => count;
        switch (name)
        {
            case "confirm":
                f.Layer.PopConfirmWindow("撤回上一步？", "返回上一次投掷点", () => count++, null);
                return f.Shell.Confirm;
            default:
                throw new ArgumentException(name);
        }
    }

    public static MButton AnswerButton(CommonWindow window) => window switch
    {
        ConfirmWindow w => w.confirmButton,
        _ => throw new ArgumentException(window.name),
    };
}
