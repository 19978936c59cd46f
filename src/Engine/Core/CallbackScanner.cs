/*
 * Walks a component type's inheritance chain by reflection and turns the overrides it finds into
 * flags. World.RegisterComponent asks on every attach and fills its tick lists from the answer, so
 * a missed flag means that callback never ticks.
 */
using System.Reflection;

namespace Ringfall.Engine;

/// <summary>Finds which per-step callbacks a component type overrides, once per type and world.</summary>
internal sealed class CallbackScanner
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Type[] NoArguments = Type.EmptyTypes;
    private static readonly Type[] ColliderArgument = { typeof(Collider) };

    private readonly Dictionary<Type, ComponentCallbacks> _known = new();

    public ComponentCallbacks Of(Type type)
    {
        if (_known.TryGetValue(type, out var found)) return found;
        var callbacks = ComponentCallbacks.None;
        // Flags add up: overriding Update and FixedUpdate gives 1 | 4 = 5.
        if (Overrides(type, nameof(Component.Update), NoArguments)) callbacks |= ComponentCallbacks.Update;
        if (Overrides(type, nameof(Component.LateUpdate), NoArguments)) callbacks |= ComponentCallbacks.LateUpdate;
        if (Overrides(type, nameof(Component.FixedUpdate), NoArguments)) callbacks |= ComponentCallbacks.FixedUpdate;
        if (Overrides(type, nameof(Component.OnTriggerEnter), ColliderArgument)) callbacks |= ComponentCallbacks.TriggerEnter;
        // None is stored too, so a type without overrides is not scanned again.
        _known.Add(type, callbacks);
        return callbacks;
    }

    private static bool Overrides(Type type, string name, Type[] arguments)
    {
        // Stops before Component, whose own virtuals would pass the test below for every type.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(name, Declared, null, arguments, null);
            // A method hiding the callback with "new" is its own base definition, so it fails here
            // and the search continues upward.
            if (m != null && m.IsVirtual && m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}
