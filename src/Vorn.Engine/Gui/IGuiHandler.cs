namespace Vorn.Engine.Gui;

/// <summary>Something that draws with the GUI: called once for each event of every GUI pass.</summary>
public interface IGuiHandler
{
    void OnGui();
}
