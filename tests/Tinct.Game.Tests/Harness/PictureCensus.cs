using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Tinct.Engine;
using Tinct.Engine.Pictures;

namespace Tinct.Game.Tests.Harness;

/// Counts the pictures the game still holds: every Picture reachable from the runtime (scenes,
/// persistent objects, content cache, routines, tweens) and from the static fields of the game's
/// and the engine's types (process-wide state such as the menu's thumbnails). A picture that
/// stays reachable after its scene is gone is a leak.
public static class PictureCensus
{
    public static int LivePictures(GameRuntime runtime) => Reachable(runtime).Count;

    public static HashSet<Picture> Reachable(GameRuntime runtime)
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var pictures = new HashSet<Picture>(ReferenceEqualityComparer.Instance);
        var stack = new Stack<object>();
        stack.Push(runtime);
        foreach (var type in GameTypes())
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (type.ContainsGenericParameters) continue;
                object? value;
                try { value = f.GetValue(null); } catch { continue; }
                if (value != null) stack.Push(value);
            }
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (!seen.Add(o)) continue;
            if (o is Picture p) { pictures.Add(p); continue; }   // a picture's bytes hold no further pictures
            Walk(o, stack);
        }
        return pictures;
    }

    private static IEnumerable<Type> GameTypes() =>
        AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => a.GetName().Name is "Tinct.Engine" or "Tinct.Game")
            .SelectMany(a => { try { return a.GetTypes(); } catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>(); } });

    private static bool Worth(Type t)
    {
        if (t.IsPrimitive || t.IsEnum || t == typeof(string) || t.IsPointer) return false;
        if (typeof(MemberInfo).IsAssignableFrom(t) || typeof(Stream).IsAssignableFrom(t) || typeof(TextWriter).IsAssignableFrom(t)) return false;
        if (typeof(Thread).IsAssignableFrom(t) || typeof(WaitHandle).IsAssignableFrom(t)) return false;
        return true;
    }

    private static void Walk(object o, Stack<object> stack)
    {
        var type = o.GetType();
        if (!Worth(type)) return;
        if (o is Delegate d)
        {
            foreach (var single in d.GetInvocationList()) if (single.Target != null) stack.Push(single.Target);
            return;
        }
        if (o is Array array)
        {
            var element = type.GetElementType()!;
            if (!Worth(element)) return;
            foreach (var item in array) if (item != null) stack.Push(item);
            return;
        }
        // Our own objects, the standard collections and the compiler's closures and iterators.
        var ns = type.Namespace ?? "";
        bool ours = ns.StartsWith("Tinct", StringComparison.Ordinal) || type.IsDefined(typeof(CompilerGeneratedAttribute), false)
                    || ns.StartsWith("System.Collections", StringComparison.Ordinal) || type.IsValueType;
        if (!ours) return;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!Worth(f.FieldType) && !f.FieldType.IsArray) continue;
                var value = f.GetValue(o);
                if (value != null) stack.Push(value);
            }
    }
}
