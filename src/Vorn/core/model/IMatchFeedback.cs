namespace Vorn.Core.Model;

/// <summary>The outline drawn around a tile while it sits on its goal.</summary>
public interface IMatchFeedback
{
    bool Enabled { get; set; }

    float Thickness { get; set; }
}
