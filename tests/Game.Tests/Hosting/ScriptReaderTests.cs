/*
 * Checks how ScriptReader turns JSON text into numbered steps, and how it refuses text it cannot
 * use. Errors come in two sorts: those of a step carry its number, counted from 1, and those of
 * the file as a whole carry 0. Both put the file name first in the message. The last test takes
 * the matcher parsed from an "until" step and tries it on single trace lines, which is how a
 * running script recognises the record it waits for.
 */
using System.Text;
using BatRush.Hosting.Scripting;

namespace BatRush.Tests.Hosting;

public sealed class ScriptReaderTests
{
    [Fact]
    public void A_script_with_every_kind_of_step_reads_back_in_order()
    {
        // Holds each kind of step at least once, and "until" twice to cover it with and without a
        // timeout. Besides the comment, the comma after the last step is part of the test, as
        // strict JSON allows neither.
        const string k_Json = """
            {
              // a comment and a trailing comma are fine in a hand-written script
              "steps": [
                {"wait": 0.5},
                {"frames": 3},
                {"until": {"kind": "event", "name": "OnLevelCompleted"}, "timeout": 12},
                {"until": {"kind": "screen", "name": "Shop", "open": true, "frame": 4}},
                {"down": [10, 20]},
                {"move": [11.5, 21]},
                {"up": [12, 22]},
                {"tap": [640, 360]},
                {"drag": {"from": [100, 600], "to": [900, 500], "seconds": 0.4}},
                {"click": "Start Button"},
                {"call": "SimulateLevelFailedWithRevive"},
                {"autoplay": false},
                {"quit": true},
              ]
            }
            """;

        Script script = ScriptReader.Parse(k_Json, "play.json");

        Assert.Equal("play.json", script.FileName);
        IReadOnlyList<ScriptStep> s = script.Steps;
        Assert.Equal(
            [ScriptStepKind.Wait, ScriptStepKind.Frames, ScriptStepKind.Until, ScriptStepKind.Until, ScriptStepKind.Down,
             ScriptStepKind.Move, ScriptStepKind.Up, ScriptStepKind.Tap, ScriptStepKind.Drag, ScriptStepKind.Click,
             ScriptStepKind.Call, ScriptStepKind.Autoplay, ScriptStepKind.Quit],
            s.Select(step => step.Kind));
        // Step numbers start at 1 while list indexes start at 0, so s[2] below is step 3.
        Assert.Equal(Enumerable.Range(1, s.Count), s.Select(step => step.Number));
        Assert.Equal(0.5, s[0].Seconds);
        Assert.Equal(3, s[1].FrameCount);
        // For an "until" step, Seconds holds the timeout; for a wait or a drag it holds the
        // duration.
        Assert.Equal(12, s[2].Seconds);
        // The description is the match written as compact JSON, without the spaces of the source
        // but with its fields in the same order. Failure messages of a run quote it.
        Assert.Equal("""{"kind":"event","name":"OnLevelCompleted"}""", s[2].Match!.Description);
        // This step gives no timeout, so it gets the default one.
        Assert.Equal(ScriptStep.k_DefaultUntilTimeout, s[3].Seconds);
        Assert.Equal("""{"kind":"screen","name":"Shop","open":true,"frame":4}""", s[3].Match!.Description);
        Assert.Equal(new Vector2(11.5f, 21), s[5].Point);
        // A drag keeps its start in Point, the field that pointer steps also use, and its end in
        // To.
        Assert.Equal((new Vector2(100, 600), new Vector2(900, 500), 0.4), (s[8].Point, s[8].To, s[8].Seconds));
        Assert.Equal("Start Button", s[9].ElementName);
        Assert.Equal(DeveloperOperation.SimulateLevelFailedWithRevive, s[10].Operation);
        Assert.False(s[11].IsOn);
    }

    /// <summary>
    /// Each row gives a script, the number of the step to blame and a fragment of the reason. Some
    /// limits are easy to get wrong: a timeout must be above 0, while a wait or a drag may last 0
    /// seconds. A call of "0" is refused although it is the sort of text that Enum.TryParse would
    /// take as a number. For a step after "quit" the blame falls on the unreachable step 2, not on
    /// the quit in step 1.
    /// </summary>
    [Theory]
    [InlineData("""{"steps":[{"frames":1},{"frames":1},{"wait":"x"}]}""", 3, "\"wait\" expects a number of seconds ≥ 0, found \"x\"")]
    [InlineData("""{"steps":[{"wait":-1}]}""", 1, "\"wait\" expects a number of seconds ≥ 0, found -1")]
    [InlineData("""{"steps":[{"frames":1.5}]}""", 1, "\"frames\" expects a whole number of frames ≥ 0")]
    [InlineData("""{"steps":[{"frames":-3}]}""", 1, "\"frames\"")]
    [InlineData("""{"steps":[{"jump":1}]}""", 1, "unknown key \"jump\"; a step is one of wait, frames, until")]
    [InlineData("""{"steps":[{"wait":1,"tap":[1,1]}]}""", 1, "\"wait\" and \"tap\" in one step")]
    [InlineData("""{"steps":[{"wait":1,"wait":2}]}""", 1, "\"wait\" appears twice")]
    [InlineData("""{"steps":[{}]}""", 1, "empty step")]
    [InlineData("""{"steps":[5]}""", 1, "expected a step such as {\"wait\":1}, found 5")]
    [InlineData("""{"steps":[{"wait":1,"timeout":3}]}""", 1, "\"timeout\" belongs to an \"until\" step")]
    [InlineData("""{"steps":[{"until":{"kind":"event"},"timeout":0}]}""", 1, "\"timeout\" expects a number of seconds > 0")]
    [InlineData("""{"steps":[{"until":{"name":"OnLevelCompleted"}}]}""", 1, "\"until\" names no \"kind\"")]
    [InlineData("""{"steps":[{"until":{"kind":"evnt"}}]}""", 1, "\"until\" \"kind\" expects one of state, event")]
    [InlineData("""{"steps":[{"until":{"kind":"analytics","params":{}}}]}""", 1, "\"until\" \"params\" expects a string, a number or true/false")]
    [InlineData("""{"steps":[{"until":"OnLevelCompleted"}]}""", 1, "\"until\" expects a trace record")]
    [InlineData("""{"steps":[{"tap":[1]}]}""", 1, "\"tap\" expects a point [x, y]")]
    [InlineData("""{"steps":[{"down":[1,2,3]}]}""", 1, "\"down\" expects a point")]
    [InlineData("""{"steps":[{"move":[-1,2]}]}""", 1, "\"move\" expects a point")]
    [InlineData("""{"steps":[{"up":"1,2"}]}""", 1, "\"up\" expects a point")]
    [InlineData("""{"steps":[{"drag":{"from":[0,0],"to":[1,1]}}]}""", 1, "\"drag\" expects {\"from\":[x,y],\"to\":[x,y],\"seconds\":s}, missing \"seconds\"")]
    [InlineData("""{"steps":[{"drag":{"from":[0,0],"to":[1,1],"seconds":-0.1}}]}""", 1, "\"drag\" \"seconds\" expects a number of seconds ≥ 0")]
    [InlineData("""{"steps":[{"drag":{"from":[0,0],"to":[1],"seconds":1}}]}""", 1, "\"drag\" \"to\" expects a point")]
    [InlineData("""{"steps":[{"drag":{"from":[0,0],"to":[1,1],"seconds":1,"ease":"in"}}]}""", 1, "\"drag\" has an unknown key \"ease\"")]
    [InlineData("""{"steps":[{"click":""}]}""", 1, "\"click\" expects the element name of a button")]
    [InlineData("""{"steps":[{"click":3}]}""", 1, "\"click\" expects")]
    [InlineData("""{"steps":[{"call":"WinEverything"}]}""", 1, "\"call\" expects one of SimulateLevelCompleted, SimulateLevelFailedWithRevive")]
    [InlineData("""{"steps":[{"call":"0"}]}""", 1, "\"call\" expects one of")]
    [InlineData("""{"steps":[{"autoplay":"yes"}]}""", 1, "\"autoplay\" expects true or false")]
    [InlineData("""{"steps":[{"quit":false}]}""", 1, "\"quit\" expects true, found false")]
    [InlineData("""{"steps":[{"quit":true},{"wait":1}]}""", 2, "comes after \"quit\" (step 1) and would never run")]
    public void A_bad_step_is_refused_with_its_number_and_the_reason(string i_Json, int i_Step, string i_Reason)
    {
        var error = Assert.Throws<ScriptException>(() => ScriptReader.Parse(i_Json, "play.json"));

        // The number is checked both as a property and in the message, because the property serves
        // code and the text serves whoever wrote the script.
        Assert.Equal(i_Step, error.StepNumber);
        Assert.StartsWith($"play.json: step {i_Step}: ", error.Message);
        Assert.Contains(i_Reason, error.Message);
    }

    /// <summary>
    /// These faults belong to no single step: a missing, empty or wrongly typed list, an unknown
    /// key beside it, a root that is not an object, or text that is not JSON. The last row is cut
    /// off before its closing brackets.
    /// </summary>
    [Theory]
    [InlineData("""{"steps":[]}""", "\"steps\" is empty")]
    [InlineData("""{}""", "no \"steps\"")]
    [InlineData("""[{"wait":1}]""", "expected an object {\"steps\":[...]}")]
    [InlineData("""{"steps":{"wait":1}}""", "\"steps\" expects a list of steps")]
    [InlineData("""{"steps":[{"wait":1}],"speed":2}""", "unknown key \"speed\"")]
    [InlineData("""{"steps":[{"wait":1}""", "not valid JSON at line 1")]
    public void A_bad_file_is_refused_naming_the_file(string i_Json, string i_Reason)
    {
        var error = Assert.Throws<ScriptException>(() => ScriptReader.Parse(i_Json, "play.json"));

        // Zero means no step is to blame, which cannot clash with a real step because those count
        // from 1.
        Assert.Equal(0, error.StepNumber);
        Assert.StartsWith("play.json: ", error.Message);
        Assert.Contains(i_Reason, error.Message);
    }

    [Fact]
    public void Load_reads_a_file_and_names_a_missing_one()
    {
        // One path serves both halves of the test: first as a file that loads, then, once the
        // finally block has deleted it, as a missing one.
        string path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, """{"steps":[{"tap":[1,2]}]}""");
            Assert.Equal(ScriptStepKind.Tap, Assert.Single(ScriptReader.Load(path).Steps).Kind);
        }
        finally
        {
            File.Delete(path);
        }

        // A missing file surfaces as a ScriptException that starts with the path, not as a bare
        // I/O exception, so callers have one type to catch.
        var error = Assert.Throws<ScriptException>(() => ScriptReader.Load(path));
        Assert.StartsWith(path + ": cannot read the script", error.Message);
    }

    /// <summary>
    /// A record matches when each field named by the "until" is present at its top level with an
    /// equal value; extra fields such as "frame" or "t" are ignored. Numbers compare by value, so
    /// 120 matches 120.0, but not the string "120". The last two rows guard the nesting: equal
    /// names inside "params" neither make a match nor hide the record's own "name" that follows.
    /// </summary>
    [Theory]
    [InlineData("""{"kind":"event","name":"OnLevelCompleted"}""", """{"frame":3,"t":0.05,"rt":0.05,"kind":"event","name":"OnLevelCompleted"}""", true)]
    [InlineData("""{"kind":"event","name":"OnLevelCompleted"}""", """{"frame":3,"t":0.05,"rt":0.05,"kind":"event","name":"OnLevelStarted"}""", false)]
    [InlineData("""{"kind":"event","name":"OnLevelCompleted"}""", """{"frame":3,"kind":"log","text":"OnLevelCompleted"}""", false)]
    [InlineData("""{"kind":"event","name":"OnLevelCompleted"}""", """{"frame":3,"kind":"event"}""", false)]
    [InlineData("""{"kind":"screen","name":"Shop","open":true}""", """{"frame":3,"kind":"screen","name":"Shop","open":true}""", true)]
    [InlineData("""{"kind":"screen","name":"Shop","open":true}""", """{"frame":3,"kind":"screen","name":"Shop","open":false}""", false)]
    [InlineData("""{"kind":"store","key":"Coins","value":120}""", """{"frame":3,"kind":"store","key":"Coins","value":120.0}""", true)]
    [InlineData("""{"kind":"store","key":"Coins","value":120}""", """{"frame":3,"kind":"store","key":"Coins","value":"120"}""", false)]
    // Fields inside a nested object are not the record's own.
    [InlineData("""{"kind":"analytics","name":"level_start"}""", """{"kind":"ad","params":{"kind":"analytics","name":"level_start"}}""", false)]
    [InlineData("""{"kind":"analytics","name":"level_start"}""", """{"kind":"analytics","params":{"name":"x"},"name":"level_start"}""", true)]
    public void An_until_matches_a_record_that_carries_every_field_it_names(string i_Until, string i_Line, bool i_Expected)
    {
        // In a string that opens with two dollar signs, only double braces insert a value, so the
        // single braces stay as JSON.
        var script = ScriptReader.Parse($$"""{"steps":[{"until":{{i_Until}}}]}""", "s.json");

        // The matcher reads a trace line as UTF-8 bytes, hence the encoding step.
        Assert.Equal(i_Expected, script.Steps[0].Match!.Matches(Encoding.UTF8.GetBytes(i_Line)));
    }
}
