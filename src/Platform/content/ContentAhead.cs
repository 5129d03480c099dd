using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace TightSpot.Platform.Content;

/// <summary>
/// Pictures and sounds painted ahead of their first use on one background thread, so no frame stops to paint
/// them. One thread, below normal priority, one recipe after another: the frame thread and the renderer keep the
/// other cores. Only pure painting runs there: it reads nothing of an engine, and every engine still copies the
/// result on its own frame thread.
/// </summary>
public static class ContentAhead
{
    private static readonly ConcurrentQueue<Action> Work = new();
    private static readonly ManualResetEventSlim Open = new(true);
    private static int inFlight;
    private static int painting;

    /// <summary>Recipes queued or being painted now (across every engine of the process).</summary>
    public static int InFlight => Volatile.Read(ref inFlight);

    internal static void Queue<T>(Lazy<T> made) => Enqueue(() => Make(made));

    /// <summary>
    /// Compiles an assembly's methods on the painter after the pictures queued so far, so the first run of a
    /// screen's code does not stop its frame for the JIT.
    /// </summary>
    public static void CompileAhead(Assembly assembly) => Enqueue(() => Compile(assembly));

    /// <summary>
    /// Runs pure work once on the painter, after what is queued so far, and throws its result away: the JIT then
    /// compiles the generic code it uses over the game's own value types, which <see cref="CompileAhead"/> cannot
    /// reach. The work must read nothing of an engine.
    /// </summary>
    public static void WarmUp(Action work) => Enqueue(() => Run(work));

    private static void Enqueue(Action job)
    {
        Interlocked.Increment(ref inFlight);
        Work.Enqueue(job);
        if (Interlocked.CompareExchange(ref painting, 1, 0) == 0) StartPainter();
    }

    /// <summary>
    /// Keeps the painter waiting until <see cref="Resume"/>, while a window opens and draws its first frame on
    /// a machine whose cores are busy; a frame that needs a picture meanwhile paints it itself, as it would anyway.
    /// </summary>
    public static void Hold() => Open.Reset();

    /// <summary>Lets the painter go on after <see cref="Hold"/>.</summary>
    public static void Resume() => Open.Set();

    private static void StartPainter() =>
        new Thread(Paint) { IsBackground = true, Name = "Content painter", Priority = ThreadPriority.BelowNormal }.Start();

    private static void Paint()
    {
        Open.Wait();
        while (true)
        {
            while (Work.TryDequeue(out var job)) job();
            Volatile.Write(ref painting, 0);
            // A recipe queued after the last look but before the write above would wait for ever: take it too.
            if (Work.IsEmpty || Interlocked.CompareExchange(ref painting, 1, 0) != 0) return;
        }
    }

    private static void Compile(Assembly assembly)
    {
        const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance
            | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        try
        {
            foreach (var type in assembly.GetTypes())
            {
                // Open generics have no code until they are used with type arguments.
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(Declared))
                    if (!method.IsAbstract && !method.ContainsGenericParameters && method.GetMethodBody() is not null) Prepare(method.MethodHandle);
                foreach (var ctor in type.GetConstructors(Declared))
                    if (ctor.GetMethodBody() is not null) Prepare(ctor.MethodHandle);
            }
        }
        finally
        {
            Interlocked.Decrement(ref inFlight);
        }
    }

    private static void Prepare(RuntimeMethodHandle method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method);
        }
        catch (Exception)
        {
            // A method the JIT cannot take ahead (a P/Invoke, a runtime-made body) is compiled on first call as always.
        }
    }

    private static void Run(Action work)
    {
        try
        {
            work();
        }
        catch (Exception)
        {
            // Only a warm-up: the frame thread runs the same code for real and reports what it meets.
        }
        finally
        {
            Interlocked.Decrement(ref inFlight);
        }
    }

    private static void Make<T>(Lazy<T> made)
    {
        try
        {
            _ = made.Value;
        }
        catch (Exception)
        {
            // Kept by the Lazy: the frame thread meets it again on first use, where faults are reported.
        }
        finally
        {
            Interlocked.Decrement(ref inFlight);
        }
    }
}
