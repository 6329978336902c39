namespace Vorn.Tyl.Components.Behaviours;

/// <summary>The base of behaviours that move their block's content by dragging.</summary>
public partial class Behaviour_UI_Movement : Behaviour_UI
{
    public bool verticalMovement;
    public bool horizontalMovement;

    string? _direction;

    /// <summary>"vertical", "horizontal" or "both", any letter case; other texts set no flag and clear none.</summary>
    public virtual string? direction
    {
        get => _direction;
        set => SetDirection(value, allowBoth: true);
    }

    /// <summary>Stores the text and raises the movement flags it names.</summary>
    protected void SetDirection(string? value, bool allowBoth)
    {
        _direction = value;
        var word = value?.ToLowerInvariant();
        if (word == "vertical" || (allowBoth && word == "both")) verticalMovement = true;
        if (word == "horizontal" || (allowBoth && word == "both")) horizontalMovement = true;
    }
}
