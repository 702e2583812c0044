using RingRun.Engine.UI;

/// <summary>One tab of the shop (a kind of item), as the panel builds it.</summary>
public sealed class ShopTab
{
    public string kind;
    public Button button;
    public Image face;
    public Label label;
}
