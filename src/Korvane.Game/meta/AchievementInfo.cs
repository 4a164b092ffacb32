using System.Numerics;
using Korvane.Platform;

namespace Korvane.Game;

/// <summary>The pop-up over a tapped achievement: its name with whether it is achieved, and its description.</summary>
public sealed class AchievementInfo : InfoPopup
{
    public const float DescriptionY = 60;

    public void Show(string nameText, string descText, Vector2 canvasPos)
    {
        nameLabel.Value = nameText;
        descriptionLabel.Value = descText;
        Lay(DescriptionY, canvasPos);
        Open();
    }

    protected override void OnEnter() => Close();

    public static AchievementInfo Build(Node parent)
    {
        var (frame, panel) = BuildFrame(parent, "AchievementInfo");
        return frame.Finish<AchievementInfo>(w => AddTexts(w, panel));
    }
}
