/*
 * Tests the replay file format by writing one recorded arena run and reading it back, whole or
 * damaged. Refusals pairs each kind of damage with words its error must contain, and Damage builds
 * the bytes: by cutting, by patching fields in place, or by writing a new replay with an altered
 * clock. FramesAt and CheckpointsAt find the fields to patch by counting back from the end, so
 * they must keep in step with the layout that ReplayFile writes.
 */
using System.Buffers.Binary;
using System.Text;
using Starlane.Engine.Core;
using Starlane.Engine.Replays;

namespace Starlane.Engine.Tests.Replays;

public sealed class ReplayFileTests
{
    /// <summary>
    /// Recorded on first use and then shared by the tests here, since playing the arena takes
    /// hundreds of frames. Treat it as read-only: Patch clones the bytes and WithClock builds a new
    /// replay.
    /// </summary>
    private static readonly Lazy<Replay> Run = new(() => ArenaRuns.Record(afterLobby: false).Run);

    [Fact]
    public void A_written_replay_reads_back_whole()
    {
        var run = Run.Value;
        byte[] bytes = ReplayFile.Write(run);

        // The error is passed as the assertion's message, so a refusal shows its reason.
        Assert.True(ReplayFile.TryRead(bytes, out var back, out var error), error);
        Assert.Equal(run.Start.Scene, back!.Start.Scene);
        Assert.Equal(run.Start.Clock, back.Start.Clock);
        Assert.Equal(run.Start.Gameplay, back.Start.Gameplay);
        Assert.Equal(run.Start.Cosmetic, back.Start.Cosmetic);
        Assert.Equal(run.Start.InputRealTime, back.Start.InputRealTime);
        Assert.Equal(run.Start.First, back.Start.First);
        Assert.Equal(run.Start.GameState, back.Start.GameState);
        Assert.Equal(run.FrameCount, back.FrameCount);
        Assert.Equal(run.Checkpoints, back.Checkpoints);
        Assert.Equal(run.Ending, back.Ending);
        var (a, b) = (run.Frames(), back.Frames());
        while (a.TryNext(out var fa))
        {
            Assert.True(b.TryNext(out var fb));
            Assert.Equal(fa, fb);
        }
        // The loop only proves that the recorded frames are all there; this catches extra ones at
        // the end.
        Assert.False(b.TryNext(out _));
    }

    /// <summary>
    /// The first string selects a case in Damage, the second is a part of the expected error. A new
    /// row needs a case of the same name.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "empty", "not a replay file" },
        { "a PNG picture", "not a replay file" },
        { "a save slot file", "not a replay file" },
        { "text", "not a replay file" },
        { "cut in its header", "truncated" },
        { "cut in its frames", "truncated" },
        { "cut by its last byte", "truncated" },
        { "a later format version", "version 2" },
        { "one byte changed", "checksum" },
        { "bytes after its end", "after its end" },
        { "a frame count past the limit", "more than the 600000" },
        { "more runs than bytes", "more runs of frames than the file holds" },
        { "more checkpoints than frames", "more checkpoints than frames" },
        { "larger than any replay", "more than the" },
        // Whole and checked, but the first frame would step the physics for ever.
        { "a clock with years left to step", "physics steps in a frame" },
        { "a clock running 1e30 times fast", "physics steps in a frame" },
        { "a clock with a frame cap of 1e30 s", "physics steps in a frame" },
        { "a stopped clock with a frame cap of 1e30 s", "physics steps in a frame" },
        { "a clock with a physics step of 1e-30 s", "physics steps in a frame" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_damaged_foreign_or_oversized_file_is_refused_with_one_line(string damage, string reason)
    {
        byte[] bytes = Damage(damage, ReplayFile.Write(Run.Value));

        Assert.False(ReplayFile.TryRead(bytes, out var replay, out var error));
        Assert.Null(replay);
        Assert.Contains(reason, error);
        Assert.DoesNotContain('\n', error!);
    }

    [Fact]
    public void A_file_larger_than_any_replay_is_refused_from_its_length_and_a_folder_is_never_read()
    {
        using var folder = new TempFolder();
        string big = folder.File("big.replay");
        // SetLength gives the file its size without writing that much content: one byte over the
        // limit, the smallest size to be refused.
        using (var f = File.Create(big)) f.SetLength(ReplayFile.MaxFileBytes + 1L);
        Assert.False(ReplayFile.TryLoad(big, out _, out var error));
        Assert.Contains("more than the", error);

        Directory.CreateDirectory(folder.File("dir.replay"));
        Assert.False(ReplayFile.TryLoad(folder.File("dir.replay"), out _, out error));
        Assert.False(ReplayFile.TryLoad(folder.File("missing.replay"), out _, out error));
    }

    private static byte[] Damage(string damage, byte[] good)
    {
        switch (damage)
        {
            case "empty": return [];
            case "a PNG picture": return [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13];
            case "a save slot file": return [0, 1, 0, 0, 0, 255, 255, 255, 255, 1, 0, 0, 0, 0, 0, 0, 0, 12, 2, 0];
            case "text": return Encoding.UTF8.GetBytes("Stage01 replay, frame 1: left\n");
            case "cut in its header": return good[..9];
            case "cut in its frames": return good[..(good.Length / 2)];
            case "cut by its last byte": return good[..^1];
            // The version is a 16-bit number at offset 4. Patch renews the checksum, so only the
            // version is wrong.
            case "a later format version": return Patch(good, g => BinaryPrimitives.WriteUInt16LittleEndian(g.AsSpan(4), 2));
            // XOR with a non-zero value is sure to change the byte, and the old checksum is kept
            // so that it no longer matches.
            case "one byte changed": return Patch(good, g => g[g.Length / 2] ^= 0x10, fixChecksum: false);
            case "bytes after its end": return [.. good, 1, 2, 3];
            case "a frame count past the limit": return Patch(good, g => BinaryPrimitives.WriteUInt32LittleEndian(g.AsSpan(FramesAt()), 900_000));
            // The run count comes four bytes after the frame count. 500,000 stays below the limit
            // of 600,000 but is far more than the file has bytes for.
            case "more runs than bytes": return Patch(good, g => BinaryPrimitives.WriteUInt32LittleEndian(g.AsSpan(FramesAt() + 4), 500_000));
            // Skips the two bytes ahead of the count. 1000 must stay above the frame count of the
            // recorded run, so a much longer recording would need a larger number here.
            case "more checkpoints than frames": return Patch(good, g => BinaryPrimitives.WriteUInt32LittleEndian(g.AsSpan(CheckpointsAt(g) + 2), 1000));
            // 1e9 seconds is about 31.7 years. The clock cases go through ReplayFile.Write, so the
            // file itself is well formed.
            case "a clock with years left to step": return WithClock(c => c with { Accumulator = 1e9 });
            case "a clock running 1e30 times fast": return WithClock(c => c with { TimeScale = 1e30f });
            case "a clock with a frame cap of 1e30 s": return WithClock(c => c with { MaximumDeltaTime = 1e30f });
            // A time scale of zero does not excuse the huge cap: the same refusal is expected as
            // for a running clock.
            case "a stopped clock with a frame cap of 1e30 s": return WithClock(c => c with { TimeScale = 0f, MaximumDeltaTime = 1e30f });
            case "a clock with a physics step of 1e-30 s": return WithClock(c => c with { FixedDeltaTime = 1e-30f });
            case "larger than any replay":
                var big = new byte[ReplayFile.MaxFileBytes + 1];
                good.CopyTo(big, 0);
                return big;
            // A misspelt name fails the test loudly instead of passing with undamaged bytes.
            default: throw new ArgumentException(damage);
        }
    }

    // A change the checksum is made to agree with: only the reader's own checks can find it.
    private static byte[] Patch(byte[] good, Action<byte[]> change, bool fixChecksum = true)
    {
        byte[] g = (byte[])good.Clone();
        change(g);
        // The checksum fills the last four bytes and covers everything before them, so it has to
        // be computed after the change.
        if (fixChecksum) BinaryPrimitives.WriteUInt32LittleEndian(g.AsSpan(g.Length - 4), Crc32.Of(g.AsSpan(0, g.Length - 4)));
        return g;
    }

    private static byte[] WithClock(Func<ClockState, ClockState> change)
    {
        var run = Run.Value;
        var s = run.Start;
        var start = new ReplayStart
        {
            Scene = s.Scene, Seed = s.Seed, Clock = change(s.Clock), InputRealTime = s.InputRealTime,
            Gameplay = s.Gameplay, Cosmetic = s.Cosmetic, First = s.First, GameState = s.GameState,
        };
        var frames = new ReplayFrame[run.RunCount];
        var lengths = new int[run.RunCount];
        // Copied run by run, not frame by frame: each entry is a frame and the number of times it
        // repeats, so the runs stay as recorded.
        for (int i = 0; i < run.RunCount; i++) (frames[i], lengths[i]) = (run.RunFrame(i), run.RunLength(i));
        return ReplayFile.Write(new Replay(start, frames, lengths, run.RunCount, [.. run.Checkpoints], run.CheckpointInterval, run.Ending));
    }

    // The frame counts follow the header and the start; a replay without frames shows where.
    private static int FramesAt()
    {
        var start = Run.Value.Start;
        int empty = ReplayFile.Write(new Replay(start, [], [], 0, [], 300, null)).Length;
        // What follows the start in a replay without frames or checkpoints is 32 bytes: frame
        // count 4, run count 4, checkpoint interval 2, checkpoint count 4, ending 1 + 4 + 1 + 8,
        // checksum 4. The same start is used as in the real file, so the offset holds there too.
        return empty - (4 + 4 + 2 + 4 + 1 + 4 + 1 + 8 + 4);
    }

    private static int CheckpointsAt(byte[] file)
    {
        var run = Run.Value;
        // Steps back over the checksum, the 14 bytes of the ending, 8 bytes per checkpoint, the
        // count and the interval. With 10 checkpoints that is 4 + 14 + 80 + 4 + 2 = 104 bytes
        // before the end.
        return file.Length - 4 - (1 + 4 + 1 + 8) - run.Checkpoints.Count * 8 - 4 - 2;
    }
}
