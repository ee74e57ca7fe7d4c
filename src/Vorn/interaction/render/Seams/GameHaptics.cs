namespace Vorn.Interaction.Render.Seams;

/// <summary>The vibrations the drawn cube asks for; the game's haptics sink replaces these calls.</summary>
public static class GameHaptics
{
    public static void RotationDeltaTick()
    {
    }

    public static void OnShakeDuringVictoryAnimation()
    {
    }

    public static void OnFinalShakeDuringVictoryAnimation()
    {
    }

    public static void OnGoalSettle()
    {
    }

    public static void OnCubeSlotIn()
    {
    }

    public static void OnCubeSlotOut()
    {
    }
}
