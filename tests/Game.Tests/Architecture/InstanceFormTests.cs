/*
 * Holds the static "ins" references of the game assembly to one form: a public, writable, nullable
 * field that is emptied when a new HeadlessHost is made. Reflection finds the fields, so a new
 * class that declares one is covered without a change here. One test fills the fields and starts a
 * second host to see them null; the other looks for static properties of the same name, which the
 * field search would miss.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using GhostHunt.Engine;
using GhostHunt.Game.Core;

namespace GhostHunt.Game.Tests.Architecture;

public class InstanceFormTests
{
    /// <summary>
    /// Open generic types are left out because their static fields can't be read or set until the
    /// type arguments are known.
    /// </summary>
    private static IEnumerable<FieldInfo> InsFields => typeof(SaveManager).Assembly.GetTypes()
        .Where(static t => !t.IsGenericTypeDefinition)
        .Select(static t => t.GetField("ins", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
        .OfType<FieldInfo>();

    [Fact]
    public void Every_static_ins_is_a_nullable_public_field_that_a_new_world_clears()
    {
        var nullability = new NullabilityInfoContext();
        var fields = InsFields.ToList();
        // Without a known member in the list, an empty search would let both loops pass unchecked.
        Assert.Contains(fields, static f => f.DeclaringType == typeof(SaveManager));
        _ = new HeadlessHost();
        foreach (var field in fields)
        {
            var owner = field.DeclaringType!.Name;
            Assert.True(field.IsPublic && !field.IsInitOnly, $"{owner}.ins is not a plain public field");
            Assert.True(nullability.Create(field).WriteState == NullabilityState.Nullable, $"{owner}.ins is not nullable");
            // an instance made without its wake step is enough to see the field emptied
            field.SetValue(null, RuntimeHelpers.GetUninitializedObject(field.FieldType));
        }
        // Making this second host is the step under test: the fields were filled under the first
        // one and nothing else here clears them.
        _ = new HeadlessHost();
        foreach (var field in fields) Assert.True(field.GetValue(null) is null, $"a new world leaves {field.DeclaringType!.Name}.ins set");
    }

    [Fact]
    public void No_static_ins_hides_behind_a_property_except_the_singleton_base()
    {
        var properties = typeof(SaveManager).Assembly.GetTypes()
            .Where(static t => t.GetProperty("ins", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly) is not null)
            .Select(static t => t.IsGenericType ? t.GetGenericTypeDefinition() : t)
            .ToList();
        Assert.Equal([typeof(Singleton<>)], properties);
    }
}
