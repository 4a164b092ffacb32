namespace Korvane.Game;

/// <summary>Makes the button on its node also open the settings, beside whatever else it does.</summary>
public sealed class SettingButtonCTR : BaseNode
{
    protected override void Start() =>
        Require<MButton>().onClick.AddListener(() => LayerCTR.instance.OpenWindow(CommonWindow.Window_Name.Setting));
}
