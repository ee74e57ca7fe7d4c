using Vorn.Engine.Mathematics;
using Vorn.Services.Save;

// Wins one level after another as fast as it can, until it is killed. The data folder comes from VORN_DATA_DIR.
var save = new SaveConfig { Levels = new EndlessLevels() };
save.Init();
Console.WriteLine("ready");
Console.Out.Flush();
for (var level = save.GetLastLevelWon() + 1; level < int.MaxValue; level++)
{
    save.SetLastPlayedLevel(level);
    save.SetLastLevelWon(level);
}
return 0;

internal sealed class EndlessLevels : IProgressLevels
{
    public int MaxLevelIndex => int.MaxValue - 1;

    public int LevelWithIndirectRotationTutorial => -1;

    public int LevelWithFaceletBehindCubeTutorial => -1;

    public bool TryGetLevelColors(int absoluteLevel, out Color background, out Color text)
    {
        background = new Color(absoluteLevel % 256 / 255f, 0.5f, 0.5f);
        text = Color.Black;
        return true;
    }
}
