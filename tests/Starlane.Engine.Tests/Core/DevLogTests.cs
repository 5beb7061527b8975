/*
 * Checks that a log passes each line to its sinks by level, and that a removed sink gets no more.
 * One sink without a minimum sees all three lines, while the other is filtered.
 */
using Starlane.Engine.Core;

namespace Starlane.Engine.Tests.Core;

public class DevLogTests
{
    [Theory]
    [InlineData(LogLevel.Info, new[] { "scene: Menu", "audio: no sound 'x'", "ERROR: Time do boss não definido" })]
    [InlineData(LogLevel.Warning, new[] { "audio: no sound 'x'", "ERROR: Time do boss não definido" })]
    [InlineData(LogLevel.Error, new[] { "ERROR: Time do boss não definido" })]
    public void A_sink_gets_the_lines_at_or_above_its_level_with_their_text_as_written(LogLevel minimum, string[] expected)
    {
        var log = new DevLog();
        var all = new MemoryLogSink();
        var some = new MemoryLogSink();
        log.AddSink(all);
        log.AddSink(some, minimum);

        log.Line("scene: Menu");
        log.Warning("audio: no sound 'x'");
        log.Error("Time do boss não definido");

        Assert.Equal(expected, some.Lines);
        Assert.Equal(3, all.Lines.Count);
        log.RemoveSink(some);
        // A warning would pass the filter at two of the three levels, so there an unchanged list
        // proves the removal.
        log.Warning("later");
        Assert.Equal(expected, some.Lines);
    }
}
