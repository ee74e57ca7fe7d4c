namespace Vorn.Interaction.Render.Seams;

/// <summary>The sounds the drawn cube asks for; the game's audio sink replaces these calls.</summary>
public static class GameAudio
{
    public static void SetRotationAmount(float delta)
    {
    }

    public static void SetRotationSpeed(float speed, float peak)
    {
    }

    public static void OnRotationTick()
    {
    }

    public static void OnGoalMatched()
    {
    }

    public static void OnStuckStarted()
    {
    }

    public static void OnMovesRestored()
    {
    }

    public static void OnFinaleTapLink()
    {
    }

    public static void OnFinaleColorAdded(float progress)
    {
    }
}
