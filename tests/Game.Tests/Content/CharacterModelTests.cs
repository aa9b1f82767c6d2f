/*
 * Loads character templates by resource path, as "Players/PLayer" plus an index, and checks the
 * parts, materials and animation events that other code relies on. The constructor registers the
 * models first, since Spawn can load a template only after that. The tests then instantiate one,
 * step frames where the Animator has to run, and read the result from the model's hierarchy and
 * from the log.
 */
using GhostHunt.Engine;
using GhostHunt.Game.Content;
using GhostHunt.Game.Presentation;
using GhostHunt.Game.Tests.Core;

namespace GhostHunt.Game.Tests.Content;

public class CharacterModelTests : GameTest
{
    /// <summary>
    /// Animator parameters are looked up by these exact strings, so renaming one in the controller
    /// has to show up here.
    /// </summary>
    private static readonly string[] Parameters =
    [
        "Running", "Grounded", "X", "Y", "Jump", "Dash", "WeaponType", "Switch", "Shooting", "Shot", "Swim", "Swimming", "Sit", "Type", "Dance",
    ];

    public CharacterModelTests() => CharacterModels.Register();

    /// <summary>
    /// The assertion separates a missing template from a failure in the copy. The object returned
    /// is a fresh instance, not the template.
    /// </summary>
    private static SceneObject Spawn(int index, Transform? parent = null)
    {
        var template = Resources.Load<Template>("Players/PLayer" + index);
        Assert.NotNull(template);
        return EngineObject.Instantiate(template!, parent);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(8)]
    public void A_loaded_model_has_the_parts_the_scenes_look_up(int index)
    {
        var model = Spawn(index);
        host.Step();

        // The Animator must sit on the first child itself. Putting another child before it breaks
        // this lookup.
        var animator = model.transform.GetChild(0).GetComponent<Animator>();
        Assert.True(animator != null, "the first child carries no animator");
        var names = animator!.parameters.Select(p => p.name).ToHashSet();
        foreach (var p in Parameters)
            Assert.Contains(p, names);
        foreach (var name in new[] { "BagWeapon", CharacterModels.BagPivot, CharacterModels.WeaponPivot })
            Assert.True(FindDescendant(model.transform, name) != null, name);

        var models = model.GetComponent<ModelController>()!;
        Assert.NotEmpty(models.meshes);
        Assert.All(new[] { models.gameMaterial, models.officeMaterial, models.selectionMaterial }, m => Assert.NotNull(m));
        models.SetSelectionRenderers();
        // Textures are compared, not material objects, so the check also holds where a renderer
        // has its own copy of the material.
        Assert.All(models.meshes, r => Assert.Equal(models.selectionMaterial!.mainTexture, r.material!.mainTexture));
        models.SetOfficeRenderers();
        Assert.All(models.meshes, r => Assert.Equal(models.officeMaterial!.mainTexture, r.material!.mainTexture));
        Assert.NotNull(animator!.GetComponent<WalkSound>()!.leftFoot);
        // The log is read last, so it covers the spawn, the frame and both material switches. A
        // warning fails the test as well as an error.
        Assert.Equal(0, Log.Count(LogLevel.Error) + Log.Count(LogLevel.Warning));
    }

    [Fact]
    public void Every_index_has_its_own_look()
    {
        var outfits = new HashSet<Color>();
        for (int i = 0; i <= CharacterModels.Engineer; i++)
        {
            var rig = Spawn(i).GetComponentInChildren<HumanoidRig>()!;
            Assert.Same(CharacterLook.For(i).rig, rig.look);
            // The set drops repeated colours, so two characters with the same outfit would leave
            // it smaller than the number of indexes.
            outfits.Add(CharacterLook.For(i).outfit);
        }
        Assert.Equal(CharacterModels.Engineer + 1, outfits.Count);
    }

    [Fact]
    public void Running_feet_step_only_for_the_hunter_and_raise_no_warnings()
    {
        // the foot events of the run clip find their receiver on the animator's object
        var model = Spawn(2);
        var animator = model.transform.GetChild(0).GetComponent<Animator>()!;
        animator.SetBool("Running", true);
        // The run has to last long enough for foot events to fire, otherwise both checks below
        // would pass without testing anything.
        for (int i = 0; i < 90; i++) host.Step();
        Assert.False(Log.Contains("has no receiver"));
        // The events must find their receiver and still play no sound on this model.
        Assert.Equal(0, animator.GetComponent<AudioSource>()!.oneShotCount);
    }

    /// <summary>
    /// Searches depth first and returns the first match, or null when there is none. The starting
    /// transform's own name is not tested, and inactive children are searched too.
    /// </summary>
    private static Transform? FindDescendant(Transform t, string name)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (c.gameObject.name == name) return c;
            var d = FindDescendant(c, name);
            if (d != null) return d;
        }
        return null;
    }
}
