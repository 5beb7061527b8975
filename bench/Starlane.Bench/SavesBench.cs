/*
 * Times three operations on one filled-in PlayerData: encoding, decoding and saving through
 * SaveFiles. The encoded bytes are prepared first because the decode timing reads them.
 * MedianMicroseconds runs each action, and the disk part works in a folder named after the process
 * that is deleted at the end.
 */
using System.Diagnostics;
using Starlane.Engine.Storage;
using Starlane.Game.Core;
using Starlane.Game.Player;

namespace Starlane.Bench;

/// <summary>One slot record: encode and decode in memory, and the whole atomic write to disk.</summary>
public sealed class SavesBench : IBench
{
    public string Name => "saves";

    public void Run(string[] args)
    {
        var record = new PlayerData
        {
            selectedPlayer = 1, updradePoints = 250f, stageLeft = 3, shotType = ShotType.LASER, saveSlot = 2,
            playerName = "Falcon Mk II", playerMaxHP = 140f, playerChargeTime = 1.1f, strenght = 16f, speed = 11f,
            endurence = 4f, wpUpgrade1 = true, bdUpgrade1 = true, ttUpgrade2 = true,
        };
        var writer = new NrbfWriter();
        RecordFormat.Write(writer, record);
        byte[] bytes = writer.ToArray();

        Figure.Print("saves.encode.us", MedianMicroseconds(() => RecordFormat.Write(writer, record), 2000, 50), "us");
        Figure.Print("saves.decode.us", MedianMicroseconds(() => RecordFormat.TryRead(bytes, out PlayerData? _, out _), 2000, 50), "us");

        string dir = Path.Combine(Path.GetTempPath(), "starlane-bench-" + Environment.ProcessId);
        var files = new SaveFiles(new DataFolder(dir), _ => { });
        try
        {
            // One save per round, because a disk write is long enough to time alone: 10 warm-up
            // saves, then 40 samples.
            double us = MedianMicroseconds(() => files.Save(record), 1, 40);
            Figure.Print("saves.write.ms", us / 1000.0, "ms");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    // Median over rounds of the mean time of one call in a round of `perRound` calls.
    private static double MedianMicroseconds(Action action, int perRound, int rounds)
    {
        // Warm-up calls keep first-call costs such as JIT out of the samples; 2000 per round means
        // 10005 of them.
        for (int i = 0; i < perRound * 5 + 5; i++)
            action();
        var samples = new double[rounds];
        for (int r = 0; r < rounds; r++)
        {
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < perRound; i++)
                action();
            // Dividing a whole round by its calls keeps timer resolution from swamping very short
            // actions.
            samples[r] = Stopwatch.GetElapsedTime(start).TotalMicroseconds / perRound;
        }
        Array.Sort(samples);
        // The upper middle for an even count: index 25 of 50.
        return samples[rounds / 2];
    }
}
