using System.Collections.Concurrent;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Tinct.Desktop.Tests.Window;

/// One hidden MonoGame window on one dedicated thread for the whole test run; tests hand it
/// their GPU work and wait. GL contexts belong to the thread that made them, and the test
/// runner's pool threads would otherwise touch it from everywhere.
public sealed class GpuThread : IDisposable
{
    private readonly BlockingCollection<Action<GraphicsDevice>> _work = new();
    private readonly Thread _thread;
    private readonly TaskCompletionSource _ready = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private GpuGame? _game;

    public GpuThread()
    {
        // OpenAL reads the process environment itself, which .NET's own copy does not reach.
        // The null device gives the audio tests a device on any machine.
        if (setenv("ALSOFT_DRIVERS", "null", 1) != 0) throw new InvalidOperationException("setenv ALSOFT_DRIVERS failed");
        _thread = new Thread(Run) { IsBackground = true, Name = "gpu" };
        _thread.Start();
        if (!_ready.Task.Wait(TimeSpan.FromSeconds(60))) throw new TimeoutException("the GPU window did not open");
        _ready.Task.GetAwaiter().GetResult();
    }

    [System.Runtime.InteropServices.DllImport("libc", CharSet = System.Runtime.InteropServices.CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int setenv([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPStr)] string name,
        [System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPStr)] string value, int overwrite);

    private void Run()
    {
        try
        {
            _game = new GpuGame(this);
            _game.Run();
        }
        catch (Exception e) { _ready.TrySetException(e); }
    }

    public T Do<T>(Func<GraphicsDevice, T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        _work.Add(device =>
        {
            try { done.SetResult(work(device)); }
            catch (Exception e) { done.SetException(e); }
        });
        if (!done.Task.Wait(TimeSpan.FromSeconds(60))) throw new TimeoutException("GPU work did not finish");
        return done.Task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        _work.Add(_ => _game?.Exit());
        _thread.Join(TimeSpan.FromSeconds(10));
    }

    private sealed class GpuGame : Microsoft.Xna.Framework.Game
    {
        private readonly GpuThread _owner;

        public GpuGame(GpuThread owner)
        {
            _owner = owner;
            _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 64, PreferredBackBufferHeight = 64 };
            IsFixedTimeStep = false;
        }

        protected override void LoadContent() => _owner._ready.TrySetResult();

        protected override void Update(GameTime gameTime)
        {
            while (_owner._work.TryTake(out var work, 5)) work(GraphicsDevice);
        }
    }
}
