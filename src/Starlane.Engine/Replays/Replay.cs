namespace Starlane.Engine.Replays;

/// <summary>
/// A recorded run: its start, every frame (kept as runs of identical frames), a state hash every
/// <see cref="CheckpointInterval"/> frames and, when the run came to its end, the frame, outcome and hash of it.
/// Frames count from 1, the first frame after the scene became active.
/// </summary>
public sealed class Replay
{
    public const int DefaultCheckpointInterval = 300;

    private readonly ReplayFrame[] _runFrames;
    private readonly int[] _runLengths;

    public Replay(ReplayStart start, ReplayFrame[] runFrames, int[] runLengths, int runCount, ulong[] checkpoints,
        int checkpointInterval, ReplayEnding? ending)
    {
        Start = start;
        _runFrames = runFrames;
        _runLengths = runLengths;
        RunCount = runCount;
        long total = 0;
        for (int i = 0; i < runCount; i++) total += runLengths[i];
        FrameCount = (int)total;
        Checkpoints = checkpoints;
        CheckpointInterval = checkpointInterval;
        Ending = ending;
    }

    public ReplayStart Start { get; }
    public int FrameCount { get; }
    public int RunCount { get; }
    public int CheckpointInterval { get; }
    /// <summary>Hash after frame (i + 1) × <see cref="CheckpointInterval"/>.</summary>
    public IReadOnlyList<ulong> Checkpoints { get; }
    /// <summary>Null when the recording stopped before the run came to its end.</summary>
    public ReplayEnding? Ending { get; }

    public ReplayFrame RunFrame(int run) => _runFrames[run];
    public int RunLength(int run) => _runLengths[run];

    /// <summary>Walks the frames in order without unpacking them.</summary>
    public FrameCursor Frames() => new(this);

    /// <summary>Reads the frames of a replay one after another.</summary>
    public struct FrameCursor(Replay replay)
    {
        private int _run;
        private int _left = replay.RunCount > 0 ? replay._runLengths[0] : 0;

        /// <summary>The frame <see cref="TryNext"/> gives next, without taking it.</summary>
        public readonly bool TryPeek(out ReplayFrame frame)
        {
            var copy = this;
            return copy.TryNext(out frame);
        }

        /// <summary>The next frame; false once every frame has been read.</summary>
        public bool TryNext(out ReplayFrame frame)
        {
            while (_left == 0)
            {
                if (++_run >= replay.RunCount)
                {
                    frame = default;
                    return false;
                }
                _left = replay._runLengths[_run];
            }
            _left--;
            frame = replay._runFrames[_run];
            return true;
        }
    }
}
