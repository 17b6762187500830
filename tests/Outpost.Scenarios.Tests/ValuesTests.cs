/*
 * Checks the text protocol's conversions in both directions against a Probe on an object named
 * Holder. The constructor builds that object inside a running GameScene and fills the probe's
 * references; each test then sends an inspect, set or call command and compares the answer with
 * literal JSON or with part of an error message. Tests also read the probe instance directly,
 * which shows whether a command really reached the component and not just the answer.
 */
using System.Text.Json.Nodes;
using Outpost.Scenarios.Tests.Support;

namespace Outpost.Scenarios.Tests;

/// <summary>How inspect writes values, and how set and call read them.</summary>
public sealed class ValuesTests : IDisposable
{
    private readonly HeadlessGame _game = new("GameScene");
    private readonly Probe _probe;

    public ValuesTests()
    {
        var holder = new Outpost.Engine.Core.GameObject(_game.World, "Holder");
        holder.transform.position = new System.Numerics.Vector3(5, 0, 5);
        _probe = holder.AddComponent<Probe>();
        _probe.target = _game.World.Find("Main Camera");
        // Refers to itself, so inspect can only finish if a component reference is written as its
        // object's name and not followed.
        _probe.partner = _probe;
        _probe.anchor = holder.transform;
        _probe.template = _game.World.CreateTemplate("Zombie");
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Sends a new command on each use, so the result shows the probe's state at that moment and
    /// never an earlier answer.
    /// </summary>
    private JsonObject Inspect() => _game.Ok("inspect Holder Probe")["component"]!.AsObject();

    [Theory]
    [InlineData("count", "3")]
    [InlineData("speed", "1.5")]
    [InlineData("flag", "false")]
    [InlineData("label", "\"你好 world\"")]
    [InlineData("mode", "\"Busy\"")]
    [InlineData("offset", "[1,2,3]")]
    [InlineData("notANumber", "\"NaN\"")]
    [InlineData("target", "\"Main Camera\"")]
    [InlineData("partner", "\"Holder\"")]
    [InlineData("anchor", "\"Holder\"")]
    [InlineData("template", "{\"template\":\"Zombie\"}")]
    [InlineData("lastGiven", "null")]
    [InlineData("numbers", "[1,2,3]")]
    [InlineData("weights", "{\"Idle\":0.25,\"Busy\":2}")]
    [InlineData("fixedValue", "7")]
    [InlineData("ReadOnlyCount", "3")]
    [InlineData("Lazy", "\"<IEnumerable>\"")]
    public void Inspect_writes_each_kind_of_value_as_the_protocol_says(string member, string json)
    {
        AssertJson(json, Inspect()[member]);
    }

    [Fact]
    public void Nesting_stops_at_four_levels_and_lazy_sequences_are_never_run()
    {
        var nested = Inspect()["nested"]!;
        Assert.Equal("inner", nested["title"]!.GetValue<string>());
        // nested is the first level and each deeper adds one, which makes this the fourth. Its int
        // is still written, but its array would open a fifth level and is replaced by the type
        // name.
        var level3 = nested["deeper"]!["deeper"]!["deeper"]!;
        Assert.Equal(4, level3["depth"]!.GetValue<int>());
        Assert.Equal("<Int32[]>", level3["leaves"]!.GetValue<string>());
        Assert.Equal(0, _probe.calls);
    }

    [Fact]
    public void A_throwing_property_is_reported_without_failing_the_answer()
    {
        var answer = _game.Ok("inspect Holder Probe");
        Assert.Null(answer["component"]!["Broken"]);
        // The indexer gives null both for an absent key and for a JSON null, so this check is what
        // proves that the faulty member is still listed.
        Assert.True(answer["component"]!.AsObject().ContainsKey("Broken"));
        Assert.Equal(3, answer["component"]!["count"]!.GetValue<int>());
        // Compared as text, so the order of the errors counts too, as does the dotted path that
        // names a fault inside a nested object.
        Assert.Equal("""{"Broken":"InvalidOperationException: not wired","nested.Faulty":"NotSupportedException: nested fault"}""",
            answer["errors"]!.ToJsonString());
    }

    [Fact]
    public void A_reference_to_a_removed_object_reads_as_null()
    {
        _game.World.Destroy(_probe.target);
        // Lets a frame pass between the destroy request and the read.
        _game.Ok("step 1");
        Assert.Null(Inspect()["target"]);
    }

    [Theory]
    [InlineData("count", "-12", "-12")]
    [InlineData("speed", "0.25", "0.25")]
    [InlineData("flag", "true", "true")]
    [InlineData("label", "\"two words\"", "\"two words\"")]
    [InlineData("label", "\"\"", "\"\"")]
    [InlineData("mode", "Broken", "\"Broken\"")]
    [InlineData("target", "Holder", "\"Holder\"")]
    [InlineData("target", "null", "null")]
    [InlineData("partner", "@Probe", "\"Holder\"")]
    [InlineData("anchor", "\"Main Camera\"", "\"Main Camera\"")]
    public void Set_writes_a_member_from_its_word_and_answers_the_value_read_back(string member, string word, string json)
    {
        // The value is checked in the answer and again through a separate inspect, so a set that
        // merely echoed its word without storing it would fail.
        var answer = _game.Ok($"set Holder Probe {member} {word}");
        AssertJson(json, answer["value"]);
        AssertJson(json, Inspect()[member]);
    }

    /// <summary>
    /// The number cases cover a fraction and a value above the Int32 maximum of 2147483647. An enum
    /// is accepted by its exact name only: 2 is refused although it is the numeric value of Broken,
    /// and busy is refused for its case.
    /// </summary>
    [Theory]
    [InlineData("count 1.5", "\"1.5\" is not a Int32")]
    [InlineData("count 99999999999", "is not a Int32")]
    [InlineData("speed Infinity", "is not a Single (a finite number)")]
    [InlineData("flag yes", "\"yes\" is not a Boolean (true or false)")]
    [InlineData("mode 2", "one of Idle, Busy, Broken")]
    [InlineData("mode busy", "one of Idle, Busy, Broken")]
    [InlineData("target Nobody", "no object named \"Nobody\"")]
    [InlineData("partner \"Main Camera\"", "\"Main Camera\" has no component Probe")]
    [InlineData("offset 1", "a Vector3 cannot be given as a word")]
    [InlineData("fixedValue 1", "Probe.fixedValue is read-only")]
    [InlineData("ReadOnlyCount 1", "Probe.ReadOnlyCount has no public setter")]
    [InlineData("missing 1", "Probe has no public field or property missing")]
    [InlineData("count", "usage: set PATH COMPONENT MEMBER VALUE")]
    public void Set_refuses_a_word_that_does_not_fit_and_changes_nothing(string words, string reason)
    {
        Assert.Contains(reason, _game.Fails($"set Holder Probe {words}"));
        // 3 and Busy are the probe's initial values, so a refused word must not have left a
        // partial write in either member.
        Assert.Equal(3, _probe.count);
        Assert.Equal(ProbeMode.Busy, _probe.mode);
    }

    /// <summary>
    /// Add 2 leaves b at its default of 10 and gives 12. SpeedOf Holder shows that an object's name
    /// is turned into the component the parameter asks for. A null expectation marks a call that
    /// must fail.
    /// </summary>
    [Theory]
    [InlineData("Add 2 3", "5")]
    [InlineData("Add 2", "12")]
    [InlineData("Describe Idle true", "\"IDLE\"")]
    [InlineData("NameOf \"Main Camera\"", "\"Main Camera\"")]
    [InlineData("SpeedOf Holder", "1.5")]
    [InlineData("Fail", null)]
    [InlineData("ToString", "\"Holder (Probe)\"")]
    public void Call_converts_the_words_to_parameters_and_answers_the_result(string words, string? json)
    {
        // Uses Send because the rows include a failing call, whose answer has to be examined here
        // as well.
        var answer = _game.Send($"call Holder Probe {words}");
        if (json is null)
        {
            Assert.False(answer["ok"]!.GetValue<bool>());
            return;
        }
        Assert.True(answer["ok"]!.GetValue<bool>(), answer.ToJsonString());
        AssertJson(json, answer["result"]);
    }

    [Fact]
    public void Call_passes_the_object_a_path_names_and_a_void_method_answers_null()
    {
        _game.Ok("call Holder Probe NameOf @Camera");
        // Compares identity and not just the name, so the method must have received the very
        // object that is in the scene.
        Assert.Same(_game.World.Find("Main Camera"), _probe.lastGiven);

        // Quit asks the game to end, as a menu button would: the session ends after this answer.
        var answer = _game.Ok("call Holder Probe Quit");
        Assert.True(answer.ContainsKey("result"));
        Assert.Null(answer["result"]);
        Assert.True(_game.Session.Ended);
    }

    /// <summary>
    /// Add has one required and one optional parameter, hence 1 to 2 arguments. Conversion errors
    /// name the parameter concerned, and a parameter type that no word can express is refused
    /// whatever the word is.
    /// </summary>
    [Theory]
    [InlineData("Missing", "Probe has no public method Missing")]
    [InlineData("Add", "Add takes 1 to 2 arguments")]
    [InlineData("Add 1 2 3", "Add takes 1 to 2 arguments")]
    [InlineData("Add one", "parameter a: \"one\" is not a Int32")]
    [InlineData("Describe Loud true", "parameter m: \"Loud\" is not a ProbeMode")]
    [InlineData("NameOf Nobody", "parameter go: no object named \"Nobody\"")]
    [InlineData("StartCoroutine x", "parameter routine is a IEnumerator, which cannot be given as a word")]
    public void Call_refuses_words_that_fit_no_overload(string words, string reason)
    {
        Assert.Contains(reason, _game.Fails($"call Holder Probe {words}"));
    }

    /// <summary>
    /// Compares structure, so spacing and the order of object keys do not matter. Parsing the text
    /// null yields a null reference, which equals a null actual value; that is how the rows
    /// expecting null pass.
    /// </summary>
    private static void AssertJson(string expected, JsonNode? actual) =>
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(expected), actual), $"expected {expected}, got {actual?.ToJsonString() ?? "null"}");
}
