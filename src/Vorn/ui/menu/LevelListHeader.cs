using Vorn.Core.Model;
using Vorn.Engine.UI;

namespace Vorn.UI.Menu;

/// <summary>A chapter's header in the level list and the chapter's first level.</summary>
public sealed record LevelListHeader(UIText Text, int LevelNumber, LevelCollection Collection);
