using BellToBell.Engine.Input.Replay;

namespace BellToBell.Desktop.Hosting;

/// <summary>A recording or a replay around one run: the host steps the world through it.</summary>
public interface IPlaySession
{
    /// <summary>Steps the world's frames once the session has the world; null before.</summary>
    IFrameStepper? Stepper { get; }

    /// <summary>The input comes from a recording, not from the window (its focus included).</summary>
    bool PlaysRecordedInput { get; }

    /// <summary>Nothing left to play: the host ends the run.</summary>
    bool Finished { get; }

    /// <summary>The run stopped on <paramref name="error"/>: what the fatal line should add about the session, if anything.</summary>
    string? Fatal(Exception error);
}
