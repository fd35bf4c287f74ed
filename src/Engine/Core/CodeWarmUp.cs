using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace TotToss.Engine;

/// <summary>Compiles the game's own code (and the libraries it ships with, the physics above all) on a background
/// thread once the window is open. Without it the first throw of a level stopped a frame for some 30 ms while the
/// runtime compiled the physics' contact and joint code it had not run yet; the first panel of a kind did the same
/// on a smaller scale. Generic code is left to its first call (its instantiations are not known here).</summary>
public static class CodeWarmUp
{
    static int _started;

    /// <summary>Starts compiling, once per process, every assembly loaded so far that is not part of the runtime.</summary>
    public static void StartForLoadedAssemblies()
    {
        if (Interlocked.Exchange(ref _started, 1) != 0) return;
        var assemblies = AppAssemblies(AppDomain.CurrentDomain.GetAssemblies());
        var thread = new Thread(() =>
        {
            foreach (var a in assemblies) Prepare(a);
        })
        {
            IsBackground = true,
            Name = "Code warm-up",
            Priority = ThreadPriority.BelowNormal,
        };
        thread.Start();
    }

    /// <summary>The assemblies of <paramref name="loaded"/> that ship with the game rather than with the runtime.</summary>
    public static List<Assembly> AppAssemblies(IEnumerable<Assembly> loaded)
    {
        string runtime = RuntimeEnvironment.GetRuntimeDirectory();
        var result = new List<Assembly>();
        foreach (var a in loaded)
        {
            if (a.IsDynamic || string.IsNullOrEmpty(a.Location)) continue;
            if (a.Location.StartsWith(runtime, StringComparison.Ordinal)) continue;
            result.Add(a);
        }
        return result;
    }

    /// <summary>Compiles every non-generic method and constructor with a body in <paramref name="assembly"/>;
    /// returns how many were compiled. A method the runtime refuses is skipped.</summary>
    public static int Prepare(Assembly assembly)
    {
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
        int count = 0;
        foreach (var type in types) count += Prepare(type);
        return count;
    }

    /// <summary>Compiles the non-generic methods and constructors with a body declared by <paramref name="type"/>
    /// (none for an open generic type); returns how many were compiled.</summary>
    public static int Prepare(Type type)
    {
        if (type.ContainsGenericParameters) return 0;
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        MethodBase[] methods;
        try { methods = [.. type.GetMethods(all), .. type.GetConstructors(all)]; }
        catch (Exception e) when (e is TypeLoadException or FileNotFoundException or NotSupportedException) { return 0; }
        int count = 0;
        foreach (var m in methods)
        {
            if (m.IsAbstract || m.ContainsGenericParameters || m.GetMethodBody() is null) continue;
            try
            {
                RuntimeHelpers.PrepareMethod(m.MethodHandle);
                count++;
            }
            catch (Exception e) when (e is ArgumentException or TypeLoadException or FileNotFoundException or BadImageFormatException or InvalidOperationException or NotSupportedException or MissingMethodException) { }
        }
        return count;
    }
}
