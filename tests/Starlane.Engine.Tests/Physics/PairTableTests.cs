/*
 * Plays short scripts of touching pairs through PairTable and compares the phases it reports. Each
 * step adds its pairs with Add, then Finish closes the step and sends the changes to the Recorder.
 * The table carries pairs from one step to the next, so one table serves the whole script.
 */
using Starlane.Engine.Physics;

namespace Starlane.Engine.Tests.Physics;

public class PairTableTests
{
    private struct Recorder : IPairSink
    {
        /// <summary>
        /// Must be set before Finish is called, since a default struct leaves it null.
        /// </summary>
        public List<string> Lines;

        public void Report(long key, ContactPhase phase) =>
            Lines.Add($"{PairKey.Low(key)}-{PairKey.High(key)} {phase}");
    }

    // Each step lists the touching pairs as "a-b" (either order, repeats allowed); the expected
    // column is what the table reports for that step.
    [Theory]
    [InlineData("1-2", "1-2 Began")]
    [InlineData("1-2|2-1|1-2", "1-2 Lasts")]
    [InlineData("1-2|", "1-2 Ended")]
    [InlineData("1-2||1-2", "1-2 Began")]
    [InlineData("1-2 3-4|4-3 5-6|5-6", "3-4 Ended,5-6 Lasts")]
    [InlineData("2-1 2-1 2-1", "1-2 Began")]
    public void Pairs_begin_last_and_end_once_per_step(string steps, string lastStepReport)
    {
        var table = new PairTable();
        var recorder = new Recorder { Lines = new List<string>() };
        // Empty steps are kept on purpose: "1-2|" is a step with the pair and then one without it,
        // which gives Ended.
        foreach (var step in steps.Split('|'))
        {
            recorder.Lines.Clear();
            foreach (var pair in step.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var ids = pair.Split('-');
                table.Add(PairKey.Of(int.Parse(ids[0]), int.Parse(ids[1])));
            }
            table.Finish(ref recorder);
            // Repeats within a step, such as "2-1 2-1 2-1", must collapse to one report.
            Assert.Equal(recorder.Lines.Count, recorder.Lines.Distinct().Count());
        }
        Assert.Equal(lastStepReport, string.Join(",", recorder.Lines));
    }
}
