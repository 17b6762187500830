using System.Runtime.InteropServices;
using Outpost.Engine.Core;

namespace Outpost.Desktop.Platform;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP end the game as closing its window does: the world is asked to
/// quit, the host ends after the current frame and runs the quit hooks (the save among them),
/// and the program exits 0. The signals never end the process by themselves, so a second one
/// arriving while the save is written cannot cut it short.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];

    private QuitSignals(World world, Log log)
    {
        foreach (var signal in (PosixSignal[])[PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP])
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    if (world.QuitRequested) return;
                    log.Info($"收到信号 {context.Signal}，保存后退出");
                    world.Quit();
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every system has every signal (SIGHUP on Windows); the others still count.
            }
        }
    }

    /// <summary>Routes the quit signals to <paramref name="world"/> until disposed.</summary>
    public static QuitSignals Install(World world) => new(world, world.Log);

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
