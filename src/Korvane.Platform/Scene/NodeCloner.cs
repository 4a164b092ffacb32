using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Korvane.Platform;

/// <summary>
/// Copies a template subtree with its components. Fields that point into the template (nodes, components,
/// arrays and lists of them) are pointed at the matching copies; collections are copied, never shared;
/// events start without listeners, as the copy's owner sets its own.
/// </summary>
internal static class NodeCloner
{
    private static readonly ConditionalWeakTable<Type, FieldInfo[]> fieldCache = new();

    public static Node Clone(Node template, Node? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(template, map, asRoot: true);
        foreach (var (source, target) in map.ToArray())
        {
            if (source is Component)
                RemapFields(source, target, map);
        }
        // The copy stays inactive until it is in place, so Awake and OnEnable see remapped references.
        copy.SetParent(parent);
        foreach (var target in map.Values)
        {
            if (target is Component c)
                c.OnCloned();
        }
        copy.SetActive(template.ActiveSelf);
        return copy;
    }

    private static Node CopyTree(Node source, Dictionary<object, object> map, bool asRoot = false)
    {
        var copy = new Node(source.name);
        if (asRoot)
            copy.SetActive(false);
        map[source] = copy;
        CopyRect(source.Rect, copy.Rect);
        foreach (var c in source.Components)
        {
            var clone = (Component)MemberwiseCloneOf(c);
            map[c] = clone;
            copy.AddClonedComponent(clone);
        }
        foreach (var child in source.Children)
        {
            var childCopy = CopyTree(child, map);
            if (!child.ActiveSelf)
                childCopy.SetActive(false);
            copy.AddChild(childCopy);
        }
        return copy;
    }

    private static void CopyRect(RectTransform from, RectTransform to)
    {
        to.SetAnchors(from.AnchorMin, from.AnchorMax);
        to.Pivot = from.Pivot;
        to.SizeDelta = from.SizeDelta;
        to.AnchoredPosition = from.AnchoredPosition;
        to.LocalScale = from.LocalScale;
        to.LocalEulerAngles = from.LocalEulerAngles;
    }

    /// <summary>Object's own shallow copy, bound once: a level's map clones its cell template dozens of times.</summary>
    private static readonly Func<object, object> memberwiseClone = typeof(object)
        .GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!
        .CreateDelegate<Func<object, object>>();

    private static object MemberwiseCloneOf(object o) => memberwiseClone(o);

    private static void RemapFields(object source, object target, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(source.GetType()))
        {
            var value = field.GetValue(source);
            if (value is null || value is string || value is Delegate)
                continue;
            field.SetValue(target, Remap(value, map));
        }
    }

    private static object? Remap(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case Node or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case IResettableEvent e:
                return e.CreateEmpty();
            case Array array:
                var arrayCopy = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                {
                    for (var i = 0; i < arrayCopy.Length; i++)
                    {
                        if (arrayCopy.GetValue(i) is { } item)
                            arrayCopy.SetValue(Remap(item, map), i);
                    }
                }
                return arrayCopy;
            case IList list when value.GetType().IsGenericType:
                var listCopy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list)
                    listCopy.Add(item is null ? null : Remap(item, map));
                return listCopy;
            default:
                return value;
        }
    }

    /// <summary>The fields a copy may have to point elsewhere: those holding references; values were copied whole.</summary>
    private static FieldInfo[] FieldsOf(Type type) => fieldCache.GetValue(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var ty = t; ty is not null && ty != typeof(Component); ty = ty.BaseType)
            fields.AddRange(ty.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return fields.Where(f => !f.FieldType.IsValueType && f.FieldType != typeof(string)).ToArray();
    });
}

/// <summary>An event whose clone starts without listeners.</summary>
public interface IResettableEvent
{
    object CreateEmpty();
}
