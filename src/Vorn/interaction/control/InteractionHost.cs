using Vorn.Core.Flow;

namespace Vorn.Interaction.Control;

/// <summary>The installed <see cref="IInteractionHost"/>; the game flow installs itself at start-up.</summary>
public static class InteractionHost
{
    static InteractionHost() => GameStatics.Register(static () => Current = new GameInteractionHost());

    public static IInteractionHost Current { get; set; } = new GameInteractionHost();
}
