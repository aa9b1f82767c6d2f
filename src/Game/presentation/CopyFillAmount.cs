using GhostHunt.Engine;
using GhostHunt.Engine.UI;

namespace GhostHunt.Game.Presentation;

/// <summary>Mirrors another image's fill amount, and fades with it: the alpha is half the fill.</summary>
public class CopyFillAmount : Behaviour
{
    public Image? myImage;
    public Image? otherImage;

    protected override void Update()
    {
        if (myImage == null || otherImage == null) return;
        float fill = otherImage!.fillAmount;
        myImage!.fillAmount = fill;
        var c = myImage.color;
        c.a = fill * 0.5f;
        myImage.color = c;
    }
}
