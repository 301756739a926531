using System.Diagnostics;
using SDL;

namespace Korvex.Desktop;

/// <summary>
/// Steps the stage by the real frame time and draws it only when it changed. While nothing moves it sleeps in SDL's
/// event wait, so an idle window costs next to nothing; an event or a wake-up ends the sleep at once.
/// </summary>
public sealed unsafe class FrameLoop(AppWindow window, DesktopPlatform platform, EventPump events)
{
    const int FrameMs = 16, IdleMs = 50;

    /// <summary>Written once, when the first screen is shown.</summary>
    public const string FirstFrameLine = "Korvex is on screen";

    /// <summary>Frames drawn and shown, for the curious and for tests.</summary>
    public long FramesShown { get; private set; }

    /// <param name="keepGoing">Asked once a frame; the loop also ends when the window closes or the app quits.</param>
    public void Run(Func<bool>? keepGoing = null)
    {
        var clock = new FrameClock(Stopwatch.Frequency, Stopwatch.GetTimestamp());
        bool busy = true;
        events.Exposed = true;
        while (true)
        {
            long started = Stopwatch.GetTimestamp();
            Wait(busy ? 0 : IdleMs);
            Pump();
            if (events.CloseRequested || Stage.QuitRequested || keepGoing?.Invoke() == false)
                break;

            Stage.Step(clock.Next(Stopwatch.GetTimestamp()));
            bool drew = Draw();
            busy = drew || Input.IsBusy || platform.IsPlayingVideo || Stage.NeedsDrawing || Stage.MainThread.HasWork;
            if (busy)
                Wait(FrameMs - (int)Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
    }

    bool Draw()
    {
        var pixels = window.Pixels;
        if (window.IsMinimised || pixels.Width <= 0 || pixels.Height <= 0)
            return false;
        bool force = events.Exposed;
        events.Exposed = false;
        if (!Renderer.Render(window.Target.Begin(pixels), pixels, force, window.Target.KeepsPixels))
            return false;
        window.Target.Present();
        // Scripts and the start-up benchmark wait for this line.
        if (++FramesShown == 1)
            Log.Info(FirstFrameLine);
        return true;
    }

    /// <summary>Sleeps until an event comes or the time is up, and handles that event.</summary>
    void Wait(int milliseconds)
    {
        if (milliseconds <= 0)
            return;
        SDL_Event e;
        if (SDL3.SDL_WaitEventTimeout(&e, milliseconds))
            events.Handle(e);
    }

    void Pump()
    {
        SDL_Event e;
        while (SDL3.SDL_PollEvent(&e))
            events.Handle(e);
    }
}
