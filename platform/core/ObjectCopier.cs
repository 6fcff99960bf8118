using System.Collections;
using System.Reflection;

namespace AlpineHauler.Platform.Core;

/// <summary>
/// Deep-copies an object tree. Public fields of components are copied; references that point into the
/// copied tree (objects, components, transforms, and lists or arrays of them) point into the copy.
/// Private state is not copied: a copy starts with the fresh state of a new component.
/// </summary>
public sealed class ObjectCopier
{
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);
    private static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    public GameObject CopyTree(GameObject source)
    {
        var root = CopyObjects(source, null);
        foreach (var (src, dst) in map.ToArray())
            if (src is Component sc && dst is Component dc)
                CopyFields(sc, dc);
        foreach (var (src, dst) in map.ToArray())
            if (src is Component sc && dst is Component dc)
                dc.OnCopied(sc, this);
        return root;
    }

    /// <summary>The copy of an object from the source tree, or the object itself when it lies outside it.</summary>
    public T Map<T>(T value) where T : class => value != null && map.TryGetValue(value, out var m) ? (T)m : value!;

    private GameObject CopyObjects(GameObject src, GameObject? parent)
    {
        var dst = new GameObject(src.Name) { Tag = src.Tag, Layer = src.Layer, IsStatic = src.IsStatic };
        if (!src.ActiveSelf) dst.SetActive(false);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalRotation = src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        if (parent != null) dst.SetParent(parent);
        foreach (var c in src.Components)
        {
            var copy = (Component)Activator.CreateInstance(c.GetType())!;
            copy.Enabled = c.Enabled;
            map[c] = copy;
            dst.AddComponent(copy);
        }
        foreach (var ch in src.Children) CopyObjects(ch, dst);
        return dst;
    }

    private void CopyFields(Component src, Component dst)
    {
        foreach (var f in PublicFields(src.GetType()))
            f.SetValue(dst, MapValue(f.GetValue(src), f.FieldType));
    }

    private object? MapValue(object? value, Type fieldType)
    {
        switch (value)
        {
            case null: return null;
            case GameObject or Component or Transform:
                return map.TryGetValue(value, out var m) ? m : value;
            case Delegate d:
                return MapDelegate(d);
            case Array arr when IsEngineRef(arr.GetType().GetElementType()!):
                {
                    var copy = Array.CreateInstance(arr.GetType().GetElementType()!, arr.Length);
                    for (var i = 0; i < arr.Length; i++) copy.SetValue(MapValue(arr.GetValue(i), arr.GetType().GetElementType()!), i);
                    return copy;
                }
            case Array arr:
                return arr.Clone();
            case IList list when value.GetType().IsGenericType &&
                                 value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType())!;
                    var elem = value.GetType().GetGenericArguments()[0];
                    foreach (var item in list) copy.Add(MapValue(item, elem));
                    return copy;
                }
            default:
                return value;
        }
    }

    /// <summary>
    /// A control bound to an operation of a component in the tree calls the copy's operation, so a copied
    /// button never works the template. Other bindings (lambdas, outside objects) are kept as they are.
    /// </summary>
    private Delegate MapDelegate(Delegate d)
    {
        var calls = d.GetInvocationList();
        var mapped = new Delegate[calls.Length];
        var changed = false;
        for (var i = 0; i < calls.Length; i++)
        {
            var call = calls[i];
            if (call.Target is Component target && map.TryGetValue(target, out var copy))
            {
                mapped[i] = Delegate.CreateDelegate(call.GetType(), copy, call.Method);
                changed = true;
            }
            else mapped[i] = call;
        }
        return changed ? Delegate.Combine(mapped)! : d;
    }

    private static bool IsEngineRef(Type t) =>
        typeof(GameObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t) || t == typeof(Transform);

    private static FieldInfo[] PublicFields(Type t)
    {
        lock (fieldCache)
        {
            if (!fieldCache.TryGetValue(t, out var fields))
            {
                fields = t.GetFields(BindingFlags.Public | BindingFlags.Instance)
                    .Where(f => !f.IsInitOnly && !f.IsLiteral).ToArray();
                fieldCache[t] = fields;
            }
            return fields;
        }
    }
}
