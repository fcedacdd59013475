/*
 * Checks the two JSON Lines files that the services write: the analytics event file and the crash
 * report file. The tests build a ServiceScene, call a service, read the written file back through
 * scene.Lines and parse single lines with Parse, so they judge the file's content and not the
 * calls made. One test turns on background writing and must wait for the writer before it reads.
 * Another checks the dependency check, which answers by callback after simulated time has been
 * run.
 */
using System.Text.Json;
using Game.Services;

namespace Game.Tests.Services;

public class AnalyticsAndCrashTests
{
    private static JsonElement Parse(string line) => JsonDocument.Parse(line).RootElement;

    /// <summary>
    /// The second value holds quotes, a backslash, a newline and a tab, which must be escaped in
    /// JSON; the third holds non-Latin text, an emoji and a closing tag.
    /// </summary>
    [Theory]
    [InlineData("L-3")]
    [InlineData("say \"hi\" \\ back\nslash\ttab")]
    [InlineData("My Soul❤️ 영혼 ஆன்மா </script>")]
    public void Each_event_is_one_well_formed_line_that_gives_back_its_text(string value)
    {
        var scene = new ServiceScene();
        scene.Services.Analytics.LogEvent(Analytics.EventAppOpen);
        scene.Services.Analytics.LogEvent(Analytics.EventLevelStart, Analytics.ParameterLevelName, value);

        var lines = scene.Lines(Analytics.FileName);
        // Two events must give exactly two lines. A newline from the second value written
        // unescaped would split its record and make three.
        Assert.Equal(2, lines.Length);
        var open = Parse(lines[0]);
        Assert.Equal("app_open", open.GetProperty("event").GetString());
        // An event logged without parameters still carries an empty "parameters" object, so a
        // reader can fetch the property without testing for it.
        Assert.Empty(open.GetProperty("parameters").EnumerateObject());
        var start = Parse(lines[1]);
        Assert.Equal("level_start", start.GetProperty("event").GetString());
        Assert.Equal(value, start.GetProperty("parameters").GetProperty("level_name").GetString());
        Assert.Equal(ServiceScene.Now, DateTimeOffset.Parse(start.GetProperty("time").GetString()!));
    }

    [Fact]
    public void In_the_game_events_reach_the_file_off_the_frame_in_the_order_they_were_logged()
    {
        // BackgroundWrites takes file writing off the frame, so the file may lag behind the
        // LogEvent calls until the queue is empty.
        var scene = new ServiceScene(host: GameRun.Start(new Engine.EngineHostOptions { BackgroundWrites = true }).Host);
        var levels = Enumerable.Range(1, 20).Select(n => $"L-{n}").ToList();
        foreach (var level in levels) scene.Services.Analytics.LogEvent(Analytics.EventLevelStart, Analytics.ParameterLevel, level);
        // Reading before the queue is idle could miss the last events. The 30 seconds are only an
        // upper limit, and running into it fails the test.
        Assert.True(scene.Host.Writes.WaitIdle(TimeSpan.FromSeconds(30)));
        var logged = scene.Lines(Analytics.FileName).Select(l => Parse(l).GetProperty("parameters").GetProperty("level").GetString());
        Assert.Equal(levels, logged);
    }

    [Fact]
    public void An_event_after_a_cut_off_last_line_starts_a_line_of_its_own()
    {
        var scene = new ServiceScene();
        // The fragment has no line end, as if a write had stopped halfway. The next event must
        // first end that line, or both records would run together and neither could be parsed.
        scene.Host.Files.WriteAllText(Analytics.FileName, "{\"event\":\"level_end\",\"param");
        scene.Services.Analytics.LogEvent("buy_item", Analytics.ParameterItemName, "Nightmare");
        var lines = scene.Lines(Analytics.FileName);
        Assert.Equal(2, lines.Length);
        // Only lines[1] is parsed, because lines[0] is still the broken fragment and would throw.
        Assert.Equal("Nightmare", Parse(lines[1]).GetProperty("parameters").GetProperty("item_name").GetString());
    }

    [Theory]
    [InlineData(true, DependencyStatus.Available)]
    [InlineData(false, DependencyStatus.UnavailableMissing)]
    public void The_dependency_check_answers_after_the_service_delay(bool available, DependencyStatus expected)
    {
        var scene = new ServiceScene(new ServiceOptions { AnalyticsAvailable = available, ServiceDelay = 0.5f });
        DependencyStatus? status = null;
        scene.Services.Analytics.CheckAndFixDependencies(s => status = s);
        // With a delay of 0.5 s, 0.45 s is still too early and leaves status null; the next 0.1 s
        // brings the total to 0.55 s and the answer must be there.
        scene.Run(0.45f);
        Assert.Null(status);
        scene.Run(0.1f);
        Assert.Equal(expected, status);
    }

    [Fact]
    public void An_unhandled_exception_is_written_with_its_time_message_stack_and_the_latest_log_lines()
    {
        var scene = new ServiceScene();
        var crashes = scene.Services.CrashReporter;
        // Five lines more than the log holds: numbers 0 to 4 must drop out, so the report starts
        // at 5 and ends at LogCapacity + 4.
        for (int i = 0; i < CrashReporter.LogCapacity + 5; i++) crashes.Log($"Scene Loaded ID - {i}");
        Exception thrown;
        // The exception is really thrown and caught because .NET fills in the stack trace on
        // throwing; one that was only constructed would have none, and the stack check below looks
        // for this method's name.
        try { throw new InvalidOperationException("boss \"Kocha\" lost its target"); }
        catch (InvalidOperationException e) { thrown = e; }

        crashes.ReportUnhandled(thrown, isTerminating: true);
        // .NET hands over an unhandled error as a plain object, so a value that is no Exception
        // must be reported too, with its text as the message.
        crashes.ReportUnhandled("not an exception", isTerminating: false);

        var lines = scene.Lines(CrashReporter.FileName);
        Assert.Equal(2, lines.Length);
        var report = Parse(lines[0]);
        Assert.Equal(ServiceScene.Now, DateTimeOffset.Parse(report.GetProperty("time").GetString()!));
        Assert.True(report.GetProperty("fatal").GetBoolean());
        Assert.Equal("System.InvalidOperationException", report.GetProperty("type").GetString());
        Assert.Equal("boss \"Kocha\" lost its target", report.GetProperty("message").GetString());
        Assert.Contains(nameof(An_unhandled_exception_is_written_with_its_time_message_stack_and_the_latest_log_lines), report.GetProperty("stack").GetString());
        var log = report.GetProperty("log").EnumerateArray().Select(l => l.GetString()).ToList();
        Assert.Equal(CrashReporter.LogCapacity, log.Count);
        Assert.Equal("Scene Loaded ID - 5", log[0]);
        Assert.Equal($"Scene Loaded ID - {CrashReporter.LogCapacity + 4}", log[^1]);

        var other = Parse(lines[1]);
        Assert.False(other.GetProperty("fatal").GetBoolean());
        Assert.Equal("not an exception", other.GetProperty("message").GetString());
        Assert.Contains(scene.Problems, p => p.Contains("lost its target"));
    }

    [Fact]
    public void Reporting_uncaught_exceptions_as_fatal_marks_every_report_fatal()
    {
        var scene = new ServiceScene();
        scene.Services.CrashReporter.ReportUncaughtExceptionsAsFatal = true;
        // isTerminating is false here, so the "fatal" mark in the report can only come from the
        // property set above.
        scene.Services.CrashReporter.ReportUnhandled(new TimeoutException("late"), isTerminating: false);
        Assert.True(Parse(scene.Lines(CrashReporter.FileName)[0]).GetProperty("fatal").GetBoolean());
    }
}
