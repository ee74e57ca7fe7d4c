#if VORN_PLAYTESTING
using System.Globalization;

namespace Vorn.Services.Telemetry;

public static partial class Analytics
{
    /// <summary>Events above this many bytes are refused.</summary>
    public const int MaxEventBytes = 1048576;

    private static readonly string[] s_gameStateNames =
    {
        "WELCOME", "GAMEPLAY", "CONTROL_LOOP", "ROTATION_ANIMATION", "VICTORY", "MENU", "TUTORIAL",
        "VICTORY_ANIMATION", "BACK_FACE_AUTO_UNDO",
    };

    /// <summary>The game state's name; a value outside the table gives its number.</summary>
    public static string GameStateName(int state) =>
        state >= 0 && state < s_gameStateNames.Length ? s_gameStateNames[state] : state.ToString(CultureInfo.InvariantCulture);

    /// <summary>Writes one event: the envelope, the game's fields, then the payload's.</summary>
    private static QueuedEvent BuildEvent<T>(string eventName, in T payload) where T : struct, IAnalyticsPayload
    {
        var builder = new Utf8Builder();
        try
        {
            builder.Append("{\"event\":\""u8);
            AnalyticsJson.AppendEscaped(builder, eventName);
            builder.Append((byte)'"');
            if (UserId != null)
            {
                AnalyticsJson.StringField(builder, "user_id", UserId);
            }
            AnalyticsJson.StringField(builder, "session_id", SessionId);
            AnalyticsJson.IntField(builder, "event_id", _eventCounter);
            builder.Append(",\"timestamp\":\""u8);
            AnalyticsJson.AppendTimestampUtc(builder, Clock.GetUtcNow().UtcDateTime);
            builder.Append((byte)'"');
            if (DeveloperMode)
            {
                builder.Append(",\"developer_mode\":true"u8);
            }
            builder.Append(",\"data\":{"u8);
            WriteGameFields(builder);
            payload.WriteFields(builder);
            builder.Append("}}"u8);
            if (builder.Length > MaxEventBytes)
            {
                throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Analytics event too large ({0} bytes)", builder.Length));
            }
        }
        catch
        {
            builder.Release();
            throw;
        }
        var length = builder.Length;
        return new QueuedEvent(builder.Detach(), length);
    }

    private static void WriteGameFields(Utf8Builder builder)
    {
        var context = Context;
        builder.Append("\"level\":"u8);
        builder.AppendInt64(context?.AbsoluteLevelNumber ?? 0);
        AnalyticsJson.IntField(builder, "chapter", context?.LevelCollectionNumber ?? 0);
        AnalyticsJson.IntField(builder, "moves", context?.Moves ?? 0);
        AnalyticsJson.Key(builder, "game_state");
        builder.Append((byte)'"');
        var stateName = GameStateName(context?.GameState ?? 0);
        for (var i = 0; i < stateName.Length; i++)
        {
            builder.AppendCodePoint(stateName[i]);
        }
        builder.Append((byte)'"');
        AnalyticsJson.IntField(builder, "last_lvl_won", context?.LastLevelWon ?? 0);
        AnalyticsJson.IntField(builder, "last_lvl_played", context?.LastPlayedLevel ?? 0);
        AnalyticsJson.BoolField(builder, "tutorial_basic_done", context?.TutorialBasicDone ?? false);
        AnalyticsJson.BoolField(builder, "tutorial_two_fingers_done", context?.TutorialTwoFingersDone ?? false);
        AnalyticsJson.BoolField(builder, "tutorial_free_move_done", context?.TutorialFreeMoveDone ?? false);
        AnalyticsJson.BoolField(builder, "tutorial_undo_after_victory_done", context?.TutorialUndoAfterVictoryDone ?? false);
        AnalyticsJson.BoolField(builder, "tutorial_behind_cube_done", context?.TutorialBehindCubeDone ?? false);
        AnalyticsJson.BoolField(builder, "tutorial_back_face_unlock_done", context?.TutorialBackFaceUnlockDone ?? false);
        AnalyticsJson.BoolField(builder, "tutorial_hint_done", context?.TutorialHintDone ?? false);
        var playingTutorial = context?.IsPlayingTutorial ?? false;
        AnalyticsJson.BoolField(builder, "is_tutorial", playingTutorial);
        if (playingTutorial && _currentTutorialName != null)
        {
            AnalyticsJson.StringField(builder, "tutorial_name", _currentTutorialName);
        }
    }
}
#endif
