namespace GhostHunt.Game.Core;

/// <summary>Integers kept inside the profile. Only <see cref="researching"/> is used; the rest ride along in the text.</summary>
public class GameData
{
    public int levelBag_1;
    public int levelBag_2;
    public int levelBag_3;
    public int levelBag_4;
    public int c1_paid;
    public int c2_paid;
    public int c3_paid;
    public int c4_paid;
    public int charg1_paid;
    public int charg2_paid;
    public int charg3_paid;
    public int charg4_paid;
    public int laboratory_paid;
    public int c1_catched;
    public int c2_catched;
    public int c3_catched;
    public int c4_catched;
    /// <summary>1 while a laboratory research runs.</summary>
    public int researching;
}
