using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Presentation;
using Utilities.UI;

namespace GhostHunt.Game.Headquarters;

/// <summary>One row of the earn popup: picture, text, the amount badge, the button and the taken mark.</summary>
public class EarnButton : Behaviour
{
    public Image? img;
    public Text? txt;
    public Text? txtEarn;
    public UIElement? btnEarn;
    public Text? btnText;
    /// <summary>The amount badge, with a text and an image among its descendants.</summary>
    public SceneObject? money;
    public Sprite? spriteGold;
    public SceneObject? winText;
    public EarnPopup.Earn? earn;

    /// <summary>The popup that made the row (the registered one when unset).</summary>
    public EarnPopup? popup;

    public void Setup(EarnPopup.Earn entry)
    {
        earn = entry;
        if (Application.platform == RuntimePlatform.IPhonePlayer && !string.IsNullOrEmpty(entry.url_ios)) entry.url = entry.url_ios;
        if (img != null) img.sprite = entry.sprite;
        if (txt != null) txt.text = entry.text;
        if (entry.money > 0) Amount(entry.money, "Money", null);
        if (entry.gold > 0) Amount(entry.gold, "Gold", spriteGold);
        if (btnEarn != null) btnEarn.clickEvent.AddListener(OnClickEarn);
        if (btnText != null) btnText.text = Localization.Get(entry.btnLocalize);
    }

    private void Amount(int amount, string wordKey, Sprite? picture)
    {
        string number = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (txtEarn != null) txtEarn.text = Localization.Get("Earn0").Replace("{0}", number + " " + Localization.Get(wordKey));
        if (money == null) return;
        var badgeText = money.GetComponentInChildren<Text>(true);
        if (badgeText != null) badgeText.text = number;
        if (picture != null)
        {
            var badgeImage = money.GetComponentInChildren<Image>(true);
            if (badgeImage != null) badgeImage.sprite = picture;
        }
    }

    public void OnClickEarn()
    {
        var owner = popup != null ? popup : EarnPopup.ins;
        if (owner != null && earn is not null) owner.Clicked(earn);
    }
}
