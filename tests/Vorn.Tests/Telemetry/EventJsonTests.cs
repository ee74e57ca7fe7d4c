#if VORN_PLAYTESTING
using Vorn.Engine.Diagnostics;
using Vorn.Services.Telemetry;

namespace Vorn.Tests.Telemetry;

public sealed class EventJsonTests : TelemetryFixture
{
    private const string Stamp = "2024-03-05T07:08:05.0500000Z";

    private const string DefaultData = "\"level\":0,\"chapter\":0,\"moves\":0,\"game_state\":\"WELCOME\",\"last_lvl_won\":0,\"last_lvl_played\":0,"
        + "\"tutorial_basic_done\":false,\"tutorial_two_fingers_done\":false,\"tutorial_free_move_done\":false,"
        + "\"tutorial_undo_after_victory_done\":false,\"tutorial_behind_cube_done\":false,\"tutorial_back_face_unlock_done\":false,"
        + "\"tutorial_hint_done\":false,\"is_tutorial\":false";

    [Fact]
    public void A_move_event_is_written_byte_for_byte()
    {
        Game.AbsoluteLevelNumber = 12;
        Game.LevelCollectionNumber = 2;
        Game.Moves = -3;
        Game.GameState = 2;
        Game.LastLevelWon = 11;
        Game.LastPlayedLevel = 12;
        Game.TutorialBasicDone = true;
        Game.TutorialHintDone = true;
        Analytics.Init("user-1");
        Analytics.Event("MOVE", new MoveEvent
        {
            direction = "Right",
            axis = "Up",
            tile = "F4",
            face = "FRONT",
            slice = -1,
            method = "swipe",
            final_delta = 1f,
            delta_on_mouse_up = 0.75f,
            max_horizontal_delta = 1.25f,
            min_horizontal_delta = -0.5f,
            max_vertical_delta = 0.1f,
            min_vertical_delta = 0f,
            max_circular_delta = float.NaN,
            min_circular_delta = 1e-8f,
            gesture_duration_ms = 250,
            rotatingTiles = 0x1_0000_0003L,
            direction_locked = true,
        });

        var expected = "{\"event\":\"MOVE\",\"user_id\":\"user-1\",\"session_id\":\"" + Analytics.SessionId + "\",\"event_id\":0,"
            + "\"timestamp\":\"" + Stamp + "\",\"data\":{\"level\":12,\"chapter\":2,\"moves\":-3,\"game_state\":\"CONTROL_LOOP\","
            + "\"last_lvl_won\":11,\"last_lvl_played\":12,\"tutorial_basic_done\":true,\"tutorial_two_fingers_done\":false,"
            + "\"tutorial_free_move_done\":false,\"tutorial_undo_after_victory_done\":false,\"tutorial_behind_cube_done\":false,"
            + "\"tutorial_back_face_unlock_done\":false,\"tutorial_hint_done\":true,\"is_tutorial\":false,"
            + "\"direction\":\"Right\",\"axis\":\"Up\",\"tile\":\"F4\",\"face\":\"FRONT\",\"slice\":-1,\"method\":\"swipe\","
            + "\"final_delta\":1,\"delta_on_mouse_up\":0.75,\"max_horizontal_delta\":1.25,\"min_horizontal_delta\":-0.5,"
            + "\"max_vertical_delta\":0.1,\"min_vertical_delta\":0,\"max_circular_delta\":null,\"min_circular_delta\":1E-08,"
            + "\"gesture_duration_ms\":250,\"rotatingTiles\":4294967299,\"direction_locked\":true}}";
        Assert.Equal(expected, Assert.Single(QueuedJson()));
    }

    [Fact]
    public void Payloadless_events_count_from_zero_and_carry_the_developer_flag_when_set()
    {
        Analytics.Event("LEVEL_LOAD");
        Assert.Equal(1, CountLogged(LogLevel.Warning, "[Analytics] Not initialized, skipping event: LEVEL_LOAD. Call Analytics.Init() first."));
        Analytics.Init("u");
        Analytics.Event("LEVEL_LOAD");
        Analytics.DeveloperMode = true;
        Analytics.Event("MENU_OPEN");

        var session = Analytics.SessionId;
        Assert.Equal(16, session.Length);
        Assert.Matches("^[0-9a-f]{16}$", session);
        Assert.Equal(new[]
        {
            "{\"event\":\"LEVEL_LOAD\",\"user_id\":\"u\",\"session_id\":\"" + session + "\",\"event_id\":0,\"timestamp\":\"" + Stamp + "\",\"data\":{" + DefaultData + "}}",
            "{\"event\":\"MENU_OPEN\",\"user_id\":\"u\",\"session_id\":\"" + session + "\",\"event_id\":1,\"timestamp\":\"" + Stamp + "\",\"developer_mode\":true,\"data\":{" + DefaultData + "}}",
        }, QueuedJson());
    }

    public static TheoryData<string, string?, string> UserIdCases => new()
    {
        { "no user id: the member is left out", null, "" },
        { "an empty user id is still written", "", ",\"user_id\":\"\"" },
        { "a user id is escaped", "a\"b", ",\"user_id\":\"a\\\"b\"" },
    };

    [Theory]
    [MemberData(nameof(UserIdCases))]
    public void The_user_id_is_left_out_only_when_none_was_given(string name, string? userId, string member)
    {
        Analytics.Init(userId);
        Analytics.Event("SIMPLE_TAP");
        Assert.True(QueuedJson()[0].StartsWith("{\"event\":\"SIMPLE_TAP\"" + member + ",\"session_id\":", StringComparison.Ordinal), name + ": " + QueuedJson()[0]);
    }

    [Fact]
    public void Event_names_are_escaped_and_payload_keys_are_not()
    {
        Analytics.Init("u");
        Analytics.Event("SAY_\"HI\"", new SettingChangedEvent { setting = "sfx\\vol", kind = "slider", value = 0.5f });
        var json = QueuedJson()[0];
        Assert.StartsWith("{\"event\":\"SAY_\\\"HI\\\"\"", json);
        Assert.EndsWith(",\"setting\":\"sfx\\\\vol\",\"kind\":\"slider\",\"value\":0.5}}", json);
    }

    [Fact]
    public void A_session_start_writes_every_device_field_and_an_empty_continuing_from()
    {
        Game.SystemLanguageName = "French";
        Game.RuntimeLanguageName = "German";
        Analytics.Init("u");
        Analytics.Event("SESSION_START", Analytics.GatherSessionInfo());
        var data = QueuedEvent(0).GetProperty("data");
        var keys = new List<string>();
        foreach (var member in data.EnumerateObject())
        {
            keys.Add(member.Name);
        }
        Assert.Equal(new[]
        {
            "platform", "device", "version", "os", "cpu", "gpu", "memory_mb", "screen_width", "screen_height", "screen_dpi",
            "network", "language", "runtime_language", "continuing_from",
        }, keys.GetRange(keys.IndexOf("is_tutorial") + 1, keys.Count - keys.IndexOf("is_tutorial") - 1));
        Assert.Equal("", data.GetProperty("continuing_from").GetString());
        Assert.Equal("French", data.GetProperty("language").GetString());
        Assert.Equal("German", data.GetProperty("runtime_language").GetString());
        Assert.DoesNotContain(Environment.MachineName, data.GetProperty("device").GetString());
        Assert.Equal(Vorn.Engine.Platform.Device.ProcessorType, data.GetProperty("cpu").GetString());
        Assert.Equal(Vorn.Engine.Platform.Device.GraphicsDeviceName, data.GetProperty("gpu").GetString());
    }

    [Fact]
    public void The_tutorial_name_follows_start_and_complete_while_a_tutorial_plays()
    {
        Analytics.Init("u");
        Game.IsPlayingTutorial = true;
        Analytics.Event("TUTORIAL_INTRO_START");
        Analytics.Event("MOVE", new MoveEvent());
        Analytics.Event("TUTORIAL_INTRO_COMPLETE");
        Analytics.Event("TUTORIAL_BACK_FACE_UNLOCK_START");
        Game.IsPlayingTutorial = false;
        Analytics.Event("LEVEL_LOAD");
        Game.IsPlayingTutorial = true;
        Analytics.Event("SIMPLE_TAP");

        string? NameOf(int index) => QueuedEvent(index).GetProperty("data").TryGetProperty("tutorial_name", out var name) ? name.GetString() : null;
        Assert.Equal(new[] { "intro", "intro", null, "back_face_unlock", null, "back_face_unlock" },
            new[] { NameOf(0), NameOf(1), NameOf(2), NameOf(3), NameOf(4), NameOf(5) });
        Assert.EndsWith(",\"is_tutorial\":true,\"tutorial_name\":\"intro\"}}", QueuedJson()[0]);
    }

    [Fact]
    public void An_event_over_a_megabyte_is_refused_and_uses_no_number()
    {
        Analytics.Init("u");
        Analytics.Event("HINT_REQUESTED", new HintRequestedEvent { kind = new string('é', 600_000) });
        Analytics.Event("LEVEL_LOAD");

        var error = Assert.Single(Logged, line => line.Level == LogLevel.Error);
        Assert.Matches(@"^\[Analytics\] BuildEvent threw for HINT_REQUESTED: Analytics event too large \(12\d{5} bytes\)$", error.Message);
        Assert.Equal(0, Assert.Single(QueuedJson().ConvertAll(static j => System.Text.Json.JsonDocument.Parse(j).RootElement.GetProperty("event_id").GetInt32())));
    }

    [Fact]
    public void Error_lines_are_reported_thirty_a_session_without_the_home_folder()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Analytics.Init("u");
        Log.Warning("a warning is not reported");
        Log.Error("[Analytics] nor is telemetry's own");
        Analytics.OnLogMessageReceived(LogLevel.Error, "cannot read " + home + "/x.json", "at Game.Run() in " + home + "/src/Game.cs:line 3");
        for (var i = 1; i < 31; i++)
        {
            Log.Error("failure " + i);
        }
        Assert.Equal(30, QueuedJson().Count);
        var first = QueuedEvent(0).GetProperty("data");
        Assert.Equal("EXCEPTION", QueuedEvent(0).GetProperty("event").GetString());
        Assert.Equal("cannot read ~/x.json", first.GetProperty("message").GetString());
        Assert.Equal("at Game.Run() in ~/src/Game.cs:line 3", first.GetProperty("stack_trace").GetString());
        Assert.Equal("Error", first.GetProperty("log_type").GetString());
        Assert.Equal("failure 29", QueuedEvent(29).GetProperty("data").GetProperty("message").GetString());

        Analytics.NewSession();
        Log.Error("after a new session");
        Assert.Equal(31, QueuedJson().Count);
        Assert.Equal(0, QueuedEvent(30).GetProperty("event_id").GetInt32());
    }
}
#endif
