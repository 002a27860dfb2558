using System.Reflection;
using System.Runtime.CompilerServices;

namespace BellToBell.Desktop.Hosting;

/// <summary>
/// Compiles the host's and the game's methods on workers while the window opens (which takes over
/// 100 ms of waiting on the GL driver), so the first frame does not wait for the JIT. One worker per
/// assembly: the world is built on another worker at the same time and reaches all three early.
/// </summary>
public static class JitWarmup
{
    private static Task? running;

    /// <summary>Starts the warm-up once per process; later calls return the same task.</summary>
    public static Task Start() => running ??= Task.WhenAll(
        Task.Run(() => Prepare(typeof(Engine.World).Assembly)),
        Task.Run(() => Prepare(typeof(JitWarmup).Assembly)),
        Task.Run(() => Prepare(typeof(Game.Screens.ShowcaseScene).Assembly)));

    private static void Prepare(Assembly assembly)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types.Where(t => t is not null).ToArray()!;
        }

        foreach (var type in types)
        {
            if (type.IsGenericTypeDefinition || type.IsInterface)
            {
                continue;
            }

            foreach (var method in type.GetMethods(all))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null)
                {
                    continue;
                }

                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
                catch (Exception e) when (e is ArgumentException or BadImageFormatException or InvalidOperationException or TypeLoadException or MissingMethodException)
                {
                    // Some methods cannot be compiled ahead of their first call; they JIT as usual.
                }
            }

            foreach (var ctor in type.GetConstructors(all))
            {
                if (ctor.GetMethodBody() is null)
                {
                    continue;
                }

                try
                {
                    RuntimeHelpers.PrepareMethod(ctor.MethodHandle);
                }
                catch (Exception e) when (e is ArgumentException or BadImageFormatException or InvalidOperationException or TypeLoadException or MissingMethodException)
                {
                }
            }
        }
    }
}
