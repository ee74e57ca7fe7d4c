namespace Vorn.Services.Policy;

/// <summary>Editor play-mode transitions; never true in the app.</summary>
public static class PlayModeState
{
    public static bool IsEnteringPlayMode => false;

    public static bool IsExitingPlayMode => false;
}
