/*
 * Checks the on-screen weapons bar against a live player's shooter in a headless world. Setup
 * builds a player and then a bar bound to that player's shooter, and runs two frames, so a test
 * starts from a bar that is already filled. Tests then change the shooter or tap a number key,
 * step the host, and read the texts, colours and active flags of the buttons. The bar refreshes
 * during steps, so an assertion placed before the step would still see the old display.
 */
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using Vantor;

namespace GhostHunt.Game.Tests.Controller;

public class WeaponsBarTests : ControllerTest
{
    private sealed class Bar
    {
        /// <summary>
        /// Left null only until MakeBar assigns it, before the Bar is handed out.
        /// </summary>
        public ShowPlayerWeapons bar = null!;
        /// <summary>
        /// Holds the same instances, in the same order, as the bar's CurrentWeaponsButtons, so
        /// index 0 here is the button numbered 1.
        /// </summary>
        public List<WeaponButton> buttons = new();
        /// <summary>
        /// Index n is wired to PlayerBullet n: 0 rifle, 1 pistol, 2 grenades, the order of the
        /// pocket that Setup fills.
        /// </summary>
        public Text[] pocket = new Text[3];
    }

    private static T Ui<T>(string name, Transform parent) where T : Component, new()
    {
        var go = new SceneObject(name, parent);
        go.AddComponent<RectTransform>();
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Builds a canvas with the bar, three pocket texts and the requested number of buttons.
    /// Passing fewer buttons than the player has weapons is allowed, and one test relies on it.
    /// </summary>
    private static Bar MakeBar(ShooterController holder, int buttons = 2)
    {
        var b = new Bar();
        // The holder, texts and buttons are all assigned before this scope closes, so the bar is
        // fully wired by the time building ends.
        using (World.Current.BeginBuild())
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            b.bar = canvas.AddComponent<ShowPlayerWeapons>();
            b.bar.PlayerShooterControllerComponent = holder;
            for (int i = 0; i < 3; i++) b.pocket[i] = Ui<Text>("Pocket" + i, canvas.transform);
            b.bar.PlayerBullet0 = b.pocket[0];
            b.bar.PlayerBullet1 = b.pocket[1];
            b.bar.PlayerBullet2 = b.pocket[2];
            for (int i = 0; i < buttons; i++)
            {
                // The background image shares its object with the WeaponButton, which is why tests
                // read the background colour through GetComponent<Image>() on the button.
                var bg = Ui<Image>("Button" + i, canvas.transform);
                var button = bg.gameObject.AddComponent<WeaponButton>();
                button.InputNumberText = Ui<Text>("Key", bg.transform);
                button.WeaponName = Ui<Text>("Name", bg.transform);
                button.WeaponCurrentBullets = Ui<Text>("Count", bg.transform);
                button.WeaponIcon = Ui<Image>("Icon", bg.transform);
                b.buttons.Add(button);
                b.bar.CurrentWeaponsButtons.Add(button);
            }
        }
        return b;
    }

    /// <summary>
    /// The start value is the index of the weapon held first: 0 gives the rifle, 2 the melee
    /// weapon.
    /// </summary>
    private (PlayerRig p, Bar b) Setup(int start = 0, int buttons = 2)
    {
        var p = Player(Vector3.zero, r =>
        {
            r.shooter.StartWeaponIndex = start;
            r.shooter.BulletType = Pocket(rifle: 30, pistol: 12, grenades: 2);
            // Gives weapon 0 a known icon, so that the first test can prove by reference that the
            // button takes its sprite from the weapon data.
            r.data.Weapons[0].WeaponImage = SpriteFactory.Icon(IconKind.Lightning);
        });
        var b = MakeBar(p.shooter, buttons);
        host.Step(2);
        return (p, b);
    }

    [Fact]
    public void A_second_weapon_shows_two_numbered_buttons_and_the_number_keys_move_the_green()
    {
        var (p, b) = Setup();
        Assert.True(b.buttons[0].gameObject.activeSelf);
        Assert.False(b.buttons[1].gameObject.activeSelf);
        Assert.Equal("Rifle", b.buttons[0].WeaponName!.text);
        Assert.Same(p.data.Weapons[0].WeaponImage, b.buttons[0].WeaponIcon!.sprite);

        Assert.True(p.shooter.AddWeaponWhitBullets(1, 6));
        host.Step();
        Assert.True(b.buttons[1].gameObject.activeSelf);
        Assert.Equal("1", b.buttons[0].InputNumberText!.text);
        Assert.Equal("2", b.buttons[1].InputNumberText!.text);
        Assert.Equal(ShowPlayerWeapons.Highlighted, b.buttons[0].WeaponName!.color);
        Assert.Equal(ShowPlayerWeapons.Highlighted, b.buttons[0].GetComponent<Image>()!.color);
        Assert.Equal(ShowPlayerWeapons.Normal, b.buttons[1].WeaponName!.color);

        // Keys count from 1 and weapon indexes from 0, so key 2 selects weapon 1. Unlike a direct
        // ChangeWeapons call, the key moves the highlight within one step.
        keys.Tap(KeyCode.Alpha2);
        host.Step();
        Assert.Equal(1, p.shooter.CurrentDbWeaponIndex);
        Assert.Equal(ShowPlayerWeapons.Normal, b.buttons[0].GetComponent<Image>()!.color);
        Assert.Equal(ShowPlayerWeapons.Highlighted, b.buttons[1].GetComponent<Image>()!.color);
        Assert.Equal(ShowPlayerWeapons.Highlighted, b.buttons[1].WeaponName!.color);
    }

    [Fact]
    public void The_pocket_texts_and_the_magazine_counts_follow_each_step()
    {
        var (p, b) = Setup();
        Assert.Equal(new[] { "30", "12", "2" }, b.pocket.Select(t => t.text));
        Assert.Equal("10", b.buttons[0].WeaponCurrentBullets!.text);
        // Magazine and pocket are changed directly on the shooter, with no call to the bar: the
        // magazine goes from 10 to 4 and pistol rounds from 12 to 12 + 3 = 15. One step must be
        // enough to show both.
        p.shooter.WeaponsBullets[0].WeaponCurrentBullets = 4;
        p.shooter.AddBullet(1, 3);
        host.Step();
        Assert.Equal("4", b.buttons[0].WeaponCurrentBullets!.text);
        Assert.Equal("15", b.pocket[1].text);
    }

    [Fact]
    public void The_held_weapon_shows_reload_while_it_reloads_and_the_other_keeps_its_count()
    {
        var (p, b) = Setup();
        Assert.True(p.shooter.AddWeaponWhitBullets(1, 5));
        p.shooter.WeaponsBullets[0].WeaponCurrentBullets = 2;
        p.shooter.StartRoutine(p.shooter.Reloading(1f, 30));
        host.Step(2);
        Assert.Equal("Reload", b.buttons[0].WeaponCurrentBullets!.text);
        Assert.Equal("5", b.buttons[1].WeaponCurrentBullets!.text);
        // Steps 1.1 seconds, just past the 1 second reload, so the count replaces the word again:
        // the magazine of 2 now reads 10.
        host.StepSeconds(1.1f);
        Assert.Equal("10", b.buttons[0].WeaponCurrentBullets!.text);
    }

    [Fact]
    public void A_melee_button_shows_no_count()
    {
        var (p, b) = Setup(start: 2);
        // Looks at the count text's own object, not the button, which stays in use for the melee
        // weapon.
        Assert.False(b.buttons[0].WeaponCurrentBullets!.gameObject.activeSelf);
        Assert.True(p.shooter.AddWeaponWhitBullets(0, 10));
        host.Step();
        Assert.True(b.buttons[1].WeaponCurrentBullets!.gameObject.activeSelf);
    }

    [Fact]
    public void A_change_made_elsewhere_keeps_the_colours_until_the_next_rebuild()
    {
        var (p, b) = Setup();
        Assert.True(p.shooter.AddWeaponWhitBullets(1, 6));
        host.Step();
        p.shooter.ChangeWeapons(1);
        // The number of weapons is still two, so no rebuild happens and the green stays on the
        // first button even after three steps.
        host.Step(3);
        Assert.Equal(ShowPlayerWeapons.Highlighted, b.buttons[0].WeaponName!.color);

        // a drop changes the count: the bar rebuilds, one button left, nothing held
        p.shooter.DropWeapon();
        host.Step();
        Assert.True(b.buttons[0].gameObject.activeSelf);
        Assert.False(b.buttons[1].gameObject.activeSelf);
        Assert.Equal(ShowPlayerWeapons.Normal, b.buttons[0].WeaponName!.color);
    }

    [Fact]
    public void A_button_whose_weapon_is_gone_or_a_bar_short_of_buttons_ends_the_step_without_effect()
    {
        // One button for two weapons: the second weapon has nowhere to appear, and the first
        // button must still show the rifle.
        var (p, b) = Setup(buttons: 1);
        Assert.True(p.shooter.AddWeaponWhitBullets(1, 6));
        host.Step(2);
        Assert.Equal("Rifle", b.buttons[0].WeaponName!.text);

        // a weapon removed without a rebuild: the button keeps what it showed
        b.buttons[0].SetButton("Ghost gun", 4, 1, b.bar, p.shooter);
        // The question mark is a marker: had the button refreshed its count during the next two
        // steps, the text would have been overwritten.
        b.buttons[0].WeaponCurrentBullets!.text = "?";
        host.Step(2);
        Assert.Equal("?", b.buttons[0].WeaponCurrentBullets!.text);
        b.buttons[0].ChangeWeaponToThis();
        Assert.Equal(4, p.shooter.CurrentDbWeaponIndex);
        Assert.Equal(0, Log.Count(LogLevel.Exception));

        // This button has no bar, shooter or texts assigned, so pressing its key must pass without
        // a logged exception.
        var loose = new SceneObject("Loose").AddComponent<WeaponButton>();
        loose.InputNumber = 3;
        keys.Tap(KeyCode.Alpha3);
        host.Step();
        Assert.Equal(0, Log.Count(LogLevel.Exception));
    }

    /// <summary>
    /// Numbers 0 to 9 map to their digit keys; 10 and -1 sit just outside that range on each side
    /// and must give None rather than a neighbouring key code.
    /// </summary>
    [Theory]
    [InlineData(0, KeyCode.Alpha0)]
    [InlineData(1, KeyCode.Alpha1)]
    [InlineData(9, KeyCode.Alpha9)]
    [InlineData(10, KeyCode.None)]
    [InlineData(-1, KeyCode.None)]
    public void A_button_listens_to_the_key_of_its_number(int number, KeyCode key) =>
        Assert.Equal(key, WeaponButton.KeyForNumber(number));
}
