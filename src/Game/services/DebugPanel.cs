using System.ComponentModel;
using System.Reflection;
using GhostHunt.Engine;
using GhostHunt.Game.Services.StandIns;

namespace GhostHunt.Game.Services;

/// <summary>One entry of the debug options panel: a public method of a registered options object.</summary>
public sealed class DebugOption
{
    internal DebugOption(string category, MethodInfo method, object container)
    {
        this.category = category;
        this.method = method;
        this.container = container;
    }

    public string category { get; }
    public string name => method.Name;
    public MethodInfo method { get; }
    public object container { get; }

    public void Run()
    {
        try { method.Invoke(container, null); }
        catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e); }
    }
}

/// <summary>
/// The in-game debug options panel: it lists the public methods of its registered options objects by category
/// and runs them, lets the developer switch how each service stand-in answers, and docks a console with the
/// log. It exists only in a developers' run (launch option "--debug").
/// </summary>
public static class DebugPanel
{
    private static readonly List<object> s_containers = new();

    static DebugPanel() => World.Resetting += Clear;

    public static bool dockVisible { get; set; }
    public static bool dockExpanded { get; set; }
    public static bool profilerDocked { get; set; }

    public static bool isOpen { get; private set; }

    /// <summary>The panel only ever opens in a developers' run.</summary>
    public static bool Available => DebugRun.IsOn;

    public static IReadOnlyList<object> containers => s_containers;

    public static void AddOptionContainer(object container)
    {
        if (!s_containers.Contains(container)) s_containers.Add(container);
    }

    public static void RemoveOptionContainer(object container) => s_containers.Remove(container);

    /// <summary>Every option of every container: categories in the order first met, methods in declaration order.</summary>
    public static List<DebugOption> Options()
    {
        var list = new List<DebugOption>();
        foreach (var c in s_containers)
        {
            var methods = c.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
                .Where(m => !m.IsSpecialName && m.GetParameters().Length == 0 && m.ReturnType == typeof(void))
                .OrderBy(m => m.MetadataToken);
            foreach (var m in methods)
                list.Add(new DebugOption(m.GetCustomAttribute<CategoryAttribute>()?.Category ?? "Default", m, c));
        }
        var order = list.Select(o => o.category).Distinct().ToList();
        return list.OrderBy(o => order.IndexOf(o.category)).ToList();
    }

    /// <summary>Runs the option of that category and name; false when there is none.</summary>
    public static bool Run(string category, string name)
    {
        var option = Options().Find(o => o.category == category && o.name == name);
        if (option is null) return false;
        option.Run();
        return true;
    }

    /// <summary>How each service stand-in answers, as the panel lists them.</summary>
    public static IReadOnlyList<(string service, StandInControl control)> StandIns()
    {
        var ads = ServicePlatform.LocalAds;
        var cloud = ServicePlatform.LocalGameServices;
        return
        [
            ("Ads", ads.bannerLoad), ("Ads", ads.interstitialLoad), ("Ads", ads.rewardedLoad), ("Ads", ads.show),
            ("Game services", cloud.signIn), ("Game services", cloud.listing), ("Game services", cloud.open),
            ("Game services", cloud.read), ("Game services", cloud.write),
            ("Analytics", ServicePlatform.LocalAnalytics.dependencies),
            ("Push", ServicePlatform.LocalPush.prompt), ("Push", ServicePlatform.LocalPush.post),
        ];
    }

    /// <summary>The next answer mode of a stand-in control, round the list.</summary>
    public static StandInMode Cycle(StandInControl control)
    {
        var modes = Enum.GetValues<StandInMode>();
        control.mode = modes[(Array.IndexOf(modes, control.mode) + 1) % modes.Length];
        Log.Info($"Debug: {control.name} now answers {control.mode}");
        return control.mode;
    }

    public static bool Open()
    {
        if (!Available) return false;
        isOpen = true;
        return true;
    }

    public static void Close() => isOpen = false;

    public static void Clear()
    {
        s_containers.Clear();
        isOpen = false;
        dockVisible = dockExpanded = profilerDocked = false;
    }
}
