using Vorn.Core.Flow;

namespace Vorn.Interaction.Input;

/// <summary>The live platform input. The backend installs its own; tests install a scripted one.</summary>
public static class RawInput
{
    static RawInput() => GameStatics.Register(static () => Current = new NoRawInput());

    public static IRawInput Current { get; set; } = new NoRawInput();
}
