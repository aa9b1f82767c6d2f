using GhostHunt.Engine;
using GhostHunt.Game.Core;

namespace GhostHunt.Game.Headquarters;

/// <summary>A stepped fill bar: each child of <see cref="root"/> is a step whose first child lights up; it also raises the "Liquid" beside it.</summary>
public class UISpriteProgressBar : Behaviour
{
    public const string LiquidName = "Liquid";

    public Transform? root;

    /// <summary>The last percent set, 0 to 100.</summary>
    public int value;

    public List<Transform> progressSteps = new();
    public int childCount;

    protected override void Awake() => Init();

    public void Init()
    {
        progressSteps.Clear();
        childCount = 0;
        if (root == null) return;
        childCount = root.childCount;
        for (int i = 0; i < childCount; i++) progressSteps.Add(root.GetChild(i));
    }

    public void SetProgress(int newValue)
    {
        value = Math.Clamp(newValue, 0, 100);
        // a bar set while its object was still off has not woken yet: take its steps now
        if (progressSteps.Count == 0 && root != null && root.childCount > 0) Init();
        if (childCount > 0)
        {
            int lit = (int)MathF.Floor(value / (100f / childCount));
            for (int i = 0; i < progressSteps.Count; i++)
            {
                var step = progressSteps[i];
                if (step != null && step.childCount > 0) step.GetChild(0).gameObject.SetActive(i < lit);
            }
        }
        var parent = transform.parent;
        var liquid = parent != null ? parent.gameObject.FindChild(LiquidName) : null;
        if (liquid != null)
        {
            var s = liquid.transform.localScale;
            liquid.transform.localScale = new Vector3(s.x, value / 100f, s.z);
        }
    }

    public int GetProgress() => value;
}
