using Raylib_cs;

namespace DairyLine.Platform.Desktop;

/// <summary>
/// A station waiting for the child's touch, in the game's own window on the fixed step at sixty frames a
/// second: the processor time of the whole process, and the frames drawn, while it waits calmly (from half a
/// second after its move is ready, the moment a touch sends the show-me hand away, until the hand comes back)
/// and then while the hand shows, two rounds of it. The station is drawn as the game draws it, or every
/// frame through bare raylib calls at sixty frames a second from the game's own draw lists, as the plainest
/// program showing the same thing would; making the bare textures is left out of its time.
/// </summary>
public static class WaitingStation
{
    /// <param name="everyFrame">The game draws every frame, as it did before it drew only the frames that change its picture.</param>
    public static WaitingFigures? Measure(IGameDefinition game, int scene, int width, int height, bool bare, bool everyFrame = false)
    {
        if (DesktopWindow.DisplayProblem() != null) return null;
        var log = new DiagnosticLog(Console.Error);
        using var settingsDir = new ScratchFolder("bench-settings");
        var options = new HostOptions { FixedStep = true, Width = width, Height = height, Seed = 1, StartScene = scene };
        using var window = new DesktopWindow(game, options, IntSettings.InFolder(settingsDir.Path, log), TraceLog.Off, log);
        window.DrawsEveryFrame = everyFrame;
        using var driver = new Driver(window, bare);
        new HostLoop(window.Runtime, null, seconds: 60) { FirstScene = scene }.Run(driver);
        return driver.Figures;
    }

    private sealed class Driver : IHostDriver, IDisposable
    {
        private const double Settle = 0.5;
        private readonly DesktopWindow _window;
        private readonly BareReplay? _bare;
        private int _phase;
        private double _phaseEnds, _phaseStartTime, _cpuAt, _excluded;
        private int _frames, _drawn;
        private readonly double[] _seconds = new double[2], _cpu = new double[2];
        private readonly int[] _phaseFrames = new int[2], _phaseDrawn = new int[2];

        public Driver(DesktopWindow window, bool bare)
        {
            _window = window;
            if (!bare) return;
            _bare = new BareReplay(window.Graphics.Font);
            window.DrawsNothing = true;
            window.Pacer.Period = 0;
            Raylib.SetTargetFPS(60);
        }

        public WaitingFigures? Figures { get; private set; }

        public FrameStart BeginFrame(Runtime runtime) => _phase > 2 ? FrameStart.Halt : _window.BeginFrame(runtime);

        public void EndFrame(Runtime runtime)
        {
            _window.EndFrame(runtime);
            bool drawn = _window.LastFrameDrawn;
            if (_bare != null)
            {
                double t0 = ProcessorTime.OfThisThreadMs();
                _bare.Prepare(_window.Graphics.Frame);
                _excluded += ProcessorTime.OfThisThreadMs() - t0;
                _bare.Draw(_window.Graphics.Frame);
                drawn = true;
            }
            _frames++;
            if (drawn) _drawn++;
            var coach = runtime.Coach;
            switch (_phase)
            {
                case 0 when coach.Ready != null && runtime.Time - coach.ReadySince >= Settle:
                    // A touch: the hand goes, and comes back once the station has waited long enough.
                    coach.NotePress();
                    Next(runtime, double.NaN);
                    break;
                case 1 when coach.Showing:
                    Next(runtime, runtime.Time + 2 * ShowMeHand.Period(coach.Ready!.Value));
                    break;
                case 2 when runtime.Time >= _phaseEnds - 1e-9:
                    Next(runtime, double.NaN);
                    Figures = new WaitingFigures(_seconds[0], _cpu[0], _phaseDrawn[0], _phaseFrames[0], _seconds[1], _cpu[1], _phaseDrawn[1], _phaseFrames[1]);
                    break;
            }
        }

        private void Next(Runtime runtime, double endsAt)
        {
            double cpu = ProcessorTime.OfProcessMs() - _excluded;
            if (_phase >= 1)
            {
                int i = _phase - 1;
                _seconds[i] = runtime.Time - _phaseStartTime;
                _cpu[i] = cpu - _cpuAt;
                _phaseFrames[i] = _frames;
                _phaseDrawn[i] = _drawn;
            }
            _phaseStartTime = runtime.Time;
            _cpuAt = cpu;
            _frames = _drawn = 0;
            _phaseEnds = endsAt;
            _phase++;
        }

        public void Dispose() => _bare?.Dispose();
    }
}
