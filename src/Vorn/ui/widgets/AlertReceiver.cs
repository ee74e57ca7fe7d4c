using Vorn.Engine.Scene;

namespace Vorn.UI.Widgets;

/// <summary>Where a yes/no dialog's answer arrives; it calls the callbacks the asker gave.</summary>
public sealed class AlertReceiver : Component
{
    public const string ObjectName = "AlertReceiver";

    private Action? _onYes;
    private Action? _onNo;

    /// <summary>The one receiver, on a hidden object that outlives scene loads.</summary>
    public static AlertReceiver GetOrCreate() => PersistentSingleton<AlertReceiver>.GetOrCreate(ObjectName);

    public void SetCallbacks(Action? onYes, Action? onNo)
    {
        _onYes = onYes;
        _onNo = onNo;
    }

    /// <summary>The dialog's yes; its text argument carries nothing the game needs.</summary>
    public void OnYesPressed(string message) => _onYes?.Invoke();

    public void OnNoPressed(string message) => _onNo?.Invoke();
}
