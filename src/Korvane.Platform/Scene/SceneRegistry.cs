using System.Runtime.CompilerServices;

namespace Korvane.Platform;

/// <summary>One object per type: the singletons of a scene. A later registration of a type replaces the earlier.</summary>
public sealed class SceneRegistry
{
    /// <summary>The objects by their type's slot: the game looks its singletons up many times a frame.</summary>
    private object?[] instances = [];

    /// <summary>Registers the object under its own type and each base type below <see cref="Component"/>.</summary>
    public void Register(object instance)
    {
        for (var type = instance.GetType(); type is not null && type != typeof(Component) && type != typeof(object); type = type.BaseType)
        {
            var slot = TypeSlots.Of(type);
            if (slot >= instances.Length)
                Array.Resize(ref instances, Math.Max(slot + 1, instances.Length * 2));
            instances[slot] = instance;
        }
    }

    /// <summary>Forgets the object wherever it is still the registered one.</summary>
    public void Unregister(object instance)
    {
        for (var type = instance.GetType(); type is not null && type != typeof(Component) && type != typeof(object); type = type.BaseType)
        {
            var slot = TypeSlots.Of(type);
            if (slot < instances.Length && ReferenceEquals(instances[slot], instance))
                instances[slot] = null;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T? Find<T>() where T : class
    {
        var slot = TypeSlots.Slot<T>.Index;
        var all = instances;
        return (uint)slot < (uint)all.Length ? (T?)all[slot] : null;
    }

    /// <summary>The registered object of the type, made and registered on first asking.</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        if (Find<T>() is { } found)
            return found;
        var made = create();
        Register(made);
        return made;
    }
}

/// <summary>A component that registers itself in its scene's registry when it wakes, and leaves it when destroyed.</summary>
public interface ISceneSingleton;
