using Starlane.Engine.Core;
using Starlane.Engine.Storage;

namespace Starlane.Engine.Replays;

/// <summary>
/// The replay file, version 1, little-endian throughout:
/// "SLRP", u16 version, u16 flags (0), u32 length of the whole file;
/// the start (scene name, seed, clock, input real time, gameplay and cosmetic random states, the input of the
/// activation frame, the game's state in at most 4 KiB);
/// u32 frames, u32 runs, then per run a count (7 bits a byte) and its frame as a mask of the fields that differ
/// from the frame before (the activation frame's, for the first) followed by those fields;
/// u16 checkpoint interval, u32 checkpoints, u64 each;
/// u8 ended, then the ending's u32 frame, u8 outcome, u64 hash;
/// u32 CRC-32 of everything before it.
/// A reader takes nothing on trust: sizes and counts are checked against the bytes that are there before
/// anything is allocated for them, and every value against what a recording can make.
/// </summary>
public static class ReplayFile
{
    public const uint Magic = 0x50524C53; // "SLRP"
    public const ushort Version = 1;
    /// <summary>Largest file read: some hours of play at a high frame rate.</summary>
    public const int MaxFileBytes = 8 << 20;
    /// <summary>Most frames a replay holds: over two and a half hours at 60 frames a second.</summary>
    public const int MaxFrames = 600_000;

    /// <summary>
    /// Most physics steps the clock a replay starts from may take in one frame. A recording makes a handful (the
    /// frame time cap over the step); a clock made up to take billions would hang the game in its first frame.
    /// </summary>
    public const int MaxStepsPerFrame = 1000;

    private const int HeaderBytes = 12;
    private const int MinimumBytes = HeaderBytes + 4;

    public static byte[] Write(Replay replay)
    {
        var w = new ByteWriter(HeaderBytes + 256 + replay.RunCount * 16 + replay.Checkpoints.Count * 8);
        w.U32(Magic);
        w.U16(Version);
        w.U16(0);
        w.U32(0); // length, patched below
        WriteStart(w, replay.Start);
        w.U32((uint)replay.FrameCount);
        w.U32((uint)replay.RunCount);
        var previous = replay.Start.First;
        for (int i = 0; i < replay.RunCount; i++)
        {
            w.VarU32((uint)replay.RunLength(i));
            replay.RunFrame(i).Pack(w, previous);
            previous = replay.RunFrame(i);
        }
        w.U16((ushort)replay.CheckpointInterval);
        w.U32((uint)replay.Checkpoints.Count);
        for (int i = 0; i < replay.Checkpoints.Count; i++) w.U64(replay.Checkpoints[i]);
        w.Bool(replay.Ending is not null);
        var end = replay.Ending.GetValueOrDefault();
        w.U32((uint)end.Frame);
        w.U8(end.Outcome);
        w.U64(end.Hash);
        w.PatchU32(8, (uint)(w.Length + 4));
        w.U32(Crc32.Of(w.Written));
        return w.ToArray();
    }

    /// <summary>Writes the replay to <paramref name="path"/> as the saves are written (fresh temporary, rename, folder flush).</summary>
    public static bool TrySave(string path, Replay replay, out string? error)
    {
        var bytes = Write(replay);
        if (bytes.Length > MaxFileBytes)
        {
            error = $"the run takes {bytes.Length} bytes, more than the {MaxFileBytes} a replay may have";
            return false;
        }
        return AtomicFile.TryWrite(path, bytes, out error);
    }

    /// <summary>Reads a replay file; false with one short reason when it is missing, not a regular file, too big or not a whole replay.</summary>
    public static bool TryLoad(string path, out Replay? replay, out string? error)
    {
        replay = null;
        if (!AtomicFile.TryReadAll(path, MaxFileBytes, out var bytes, out error)) return false;
        return TryRead(bytes, out replay, out error);
    }

    public static bool TryRead(ReadOnlySpan<byte> bytes, out Replay? replay, out string? error)
    {
        replay = null;
        if (bytes.Length > MaxFileBytes) return Fail(out error, $"{bytes.Length} bytes, more than the {MaxFileBytes} a replay may have");
        var r = new ByteReader(bytes);
        if (!r.U32(out uint magic) || magic != Magic) return Fail(out error, "not a replay file");
        if (bytes.Length < MinimumBytes) return Fail(out error, $"truncated: {bytes.Length} bytes are all there is");
        r.U16(out ushort version);
        r.U16(out ushort flags);
        r.U32(out uint length);
        if (version != Version) return Fail(out error, $"replay format version {version}; this game reads version {Version}");
        if (length > bytes.Length) return Fail(out error, $"truncated: {bytes.Length} of its {length} bytes are there");
        if (length < bytes.Length) return Fail(out error, "damaged: bytes after its end");
        if (flags != 0) return Fail(out error, "damaged: unknown flags");
        var body = bytes[..^4];
        if (Crc32.Of(body) != System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(bytes[^4..]))
            return Fail(out error, "damaged: its checksum does not match");
        r = new ByteReader(body);
        r.Bytes(HeaderBytes, out _);
        if (!TryReadStart(ref r, out var start, out error)) return Fail(out error, "damaged: " + error);
        if (!TryReadFrames(ref r, start!.First, out var frames, out var lengths, out int runs, out int frameCount, out error)) return Fail(out error, "damaged: " + error);
        if (!TryReadTail(ref r, frameCount, out var checkpoints, out int interval, out var ending, out error)) return Fail(out error, "damaged: " + error);
        if (r.Remaining != 0) return Fail(out error, "damaged: bytes after the last section");
        replay = new Replay(start!, frames, lengths, runs, checkpoints, interval, ending);
        return true;
    }

    private static void WriteStart(ByteWriter w, ReplayStart s)
    {
        w.ShortText(s.Scene);
        w.I32(s.Seed);
        var c = s.Clock;
        w.F64(c.FrameTime); w.F64(c.FixedTime); w.F64(c.UnscaledTime); w.F64(c.Accumulator);
        w.F32(c.FrameDelta); w.F32(c.UnscaledDelta); w.F32(c.TimeScale); w.F32(c.FixedDeltaTime); w.F32(c.MaximumDeltaTime);
        w.I32(c.FrameCount);
        w.F64(s.InputRealTime);
        WriteRandom(w, s.Gameplay);
        WriteRandom(w, s.Cosmetic);
        s.First.Pack(w, default);
        w.U16((ushort)s.GameState.Length);
        w.Bytes(s.GameState);
    }

    private static void WriteRandom(ByteWriter w, RandomState s)
    {
        w.U32(s.S0); w.U32(s.S1); w.U32(s.S2); w.U32(s.S3);
    }

    private static bool TryReadStart(ref ByteReader r, out ReplayStart? start, out string? error)
    {
        start = null;
        if (!r.ShortText(ReplayStart.MaxSceneNameLength, out string scene) || scene.Length == 0) return Fail(out error, "no scene name");
        bool ok = r.I32(out int seed)
            & r.F64(out double frameTime) & r.F64(out double fixedTime) & r.F64(out double unscaled) & r.F64(out double accumulator)
            & r.F32(out float frameDelta) & r.F32(out float unscaledDelta) & r.F32(out float timeScale) & r.F32(out float fixedDelta)
            & r.F32(out float maxDelta) & r.I32(out int frameCount) & r.F64(out double realTime)
            & TryReadRandom(ref r, out var gameplay) & TryReadRandom(ref r, out var cosmetic);
        if (!ok) return Fail(out error, "the start is cut short");
        if (!AllFinite(frameTime, fixedTime, unscaled, accumulator, frameDelta, unscaledDelta, timeScale, fixedDelta, maxDelta, realTime)
            || frameTime < 0 || fixedTime < 0 || unscaled < 0 || realTime < 0 || timeScale < 0 || fixedDelta <= 0 || maxDelta <= 0 || frameCount < 0)
            return Fail(out error, "a clock value out of range");
        // A stopped clock (time scale 0) is set going again by the game, at full speed.
        if (fixedDelta <= GameTime.MinimumFixedDeltaTime || accumulator < -fixedDelta
            || (accumulator + (double)maxDelta * Math.Max(timeScale, 1f)) / fixedDelta > MaxStepsPerFrame)
            return Fail(out error, $"a clock that takes more than {MaxStepsPerFrame} physics steps in a frame");
        if (!ReplayFrame.TryUnpack(ref r, default, out var first, out error)) return false;
        if (!r.U16(out ushort gameLength) || gameLength > ReplayStart.MaxGameStateBytes || !r.Bytes(gameLength, out var game))
            return Fail(out error, "the game state is cut short or too long");
        start = new ReplayStart
        {
            Scene = scene, Seed = seed,
            Clock = new ClockState(frameTime, fixedTime, unscaled, accumulator, frameDelta, unscaledDelta, timeScale, fixedDelta, maxDelta, frameCount),
            InputRealTime = realTime, Gameplay = gameplay, Cosmetic = cosmetic, First = first, GameState = game.ToArray(),
        };
        error = null;
        return true;
    }

    private static bool TryReadRandom(ref ByteReader r, out RandomState s)
    {
        bool ok = r.U32(out uint a) & r.U32(out uint b) & r.U32(out uint c) & r.U32(out uint d);
        s = new RandomState(a, b, c, d);
        return ok;
    }

    private static bool TryReadFrames(ref ByteReader r, in ReplayFrame first, out ReplayFrame[] frames, out int[] lengths, out int runs, out int frameCount, out string? error)
    {
        frames = [];
        lengths = [];
        runs = 0;
        frameCount = 0;
        if (!r.U32(out uint declaredFrames) || !r.U32(out uint declaredRuns)) return Fail(out error, "the frame counts are cut short");
        if (declaredFrames > MaxFrames) return Fail(out error, $"{declaredFrames} frames, more than the {MaxFrames} a replay may have");
        // Each run after the first differs from the one before, so it takes a count byte, a mask and a field byte
        // at least: a count the bytes cannot hold is a lie, found out before anything is allocated for it.
        if (declaredRuns > declaredFrames || declaredRuns > r.Remaining / 3 + 1)
            return Fail(out error, "more runs of frames than the file holds");
        runs = (int)declaredRuns;
        frames = new ReplayFrame[runs];
        lengths = new int[runs];
        long total = 0;
        var previous = first;
        for (int i = 0; i < runs; i++)
        {
            if (!r.VarU32(out uint n) || n == 0 || n > declaredFrames) return Fail(out error, "a run of frames with a bad count");
            if (!ReplayFrame.TryUnpack(ref r, previous, out frames[i], out error)) return false;
            if (i > 0 && frames[i].Equals(previous)) return Fail(out error, "two runs of the same frame");
            previous = frames[i];
            lengths[i] = (int)n;
            total += n;
        }
        if (total != declaredFrames) return Fail(out error, $"the runs hold {total} frames, not the {declaredFrames} declared");
        frameCount = (int)declaredFrames;
        error = null;
        return true;
    }

    private static bool TryReadTail(ref ByteReader r, int frameCount, out ulong[] checkpoints, out int interval, out ReplayEnding? ending, out string? error)
    {
        checkpoints = [];
        interval = 0;
        ending = null;
        if (!r.U16(out ushort every) || every == 0 || !r.U32(out uint count)) return Fail(out error, "the checkpoints are cut short");
        if (count > frameCount / every || count > r.Remaining / 8) return Fail(out error, "more checkpoints than frames");
        checkpoints = new ulong[count];
        for (int i = 0; i < count; i++) r.U64(out checkpoints[i]);
        interval = every;
        if (!r.Bool(out bool ended) || !r.U32(out uint endFrame) || !r.U8(out byte outcome) || !r.U64(out ulong endHash))
            return Fail(out error, "the ending is cut short");
        if (ended && (endFrame == 0 || endFrame > frameCount)) return Fail(out error, "an ending past the last frame");
        if (ended) ending = new ReplayEnding((int)endFrame, outcome, endHash);
        error = null;
        return true;
    }

    private static bool AllFinite(params ReadOnlySpan<double> values)
    {
        foreach (double v in values) if (!double.IsFinite(v)) return false;
        return true;
    }

    private static bool Fail(out string? error, string reason)
    {
        error = reason;
        return false;
    }
}
