/*
 * Guards the numeric casts between the engine's input enums and the game's own. Each theory takes
 * a game value, finds the engine value by name, feeds it through the headless backend's script and
 * polls, then expects EngineRawInput to report the game value it started from. A reordered or
 * inserted enum member breaks the match. Dispose clears the scripted input after each case.
 */
using System.Numerics;
using Vorn.Engine.Input;
using Vorn.Engine.Testing;
using Vorn.Interaction.Input;

namespace Vorn.Tests.Input;

/// <summary>The game's key and touch words are cast from the engine's by number: each must land on its namesake.</summary>
public sealed class RawInputVocabularyTests : IDisposable
{
    private readonly HeadlessBackend _backend = new();
    private readonly EngineRawInput _input = new();

    public static TheoryData<ControlKey> ControlKeys => new(Enum.GetValues<ControlKey>());

    public static TheoryData<PointerPhase> PointerPhases => new(Enum.GetValues<PointerPhase>());

    [Theory]
    [MemberData(nameof(ControlKeys))]
    public void A_control_key_reads_the_engine_key_of_the_same_name(ControlKey key)
    {
        _backend.Script.PressKey(Enum.Parse<KeyCode>(key.ToString()));
        _backend.PollInput();
        Assert.True(_input.GetKeyDown(key) && _input.GetKey(key), $"{key} does not read the engine's {key}");
    }

    [Theory]
    [MemberData(nameof(PointerPhases))]
    public void A_touch_keeps_its_finger_position_and_the_phase_of_the_same_name(PointerPhase phase)
    {
        _backend.Script.SetTouches(new Touch(7, new Vector2(120, 45), Enum.Parse<TouchPhase>(phase.ToString())));
        _backend.PollInput();
        Assert.Equal(1, _input.TouchCount);
        Assert.Equal(new InputTouch(7, new Vector2(120, 45), phase), _input.GetTouch(0));
    }

    /// <summary>
    /// Covers the other direction, since the theory above walks only PointerPhase: an engine phase
    /// without a counterpart fails here. Names come back in value order, so a changed order fails
    /// too.
    /// </summary>
    [Fact]
    public void Every_engine_touch_phase_has_a_pointer_phase()
    {
        Assert.Equal(Enum.GetNames<TouchPhase>(), Enum.GetNames<PointerPhase>());
    }

    public void Dispose()
    {
        _backend.Script.SetTouches();
        foreach (var key in Enum.GetValues<ControlKey>())
        {
            _backend.Script.ReleaseKey(Enum.Parse<KeyCode>(key.ToString()));
        }
        // The first poll takes in the releases and the empty touch list; the second adds a frame
        // in which nothing changes.
        _backend.PollInput();
        _backend.PollInput();
    }
}
