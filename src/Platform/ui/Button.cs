namespace TightSpot.Platform.Ui;

/// <summary>A pressable widget; scene data binds its presses to public operations of behaviours.</summary>
public sealed class Button : Selectable
{
    private readonly List<Action> onClick = [];

    /// <summary>The operations a press calls, in order.</summary>
    public IReadOnlyList<Action> OnClick => onClick;

    /// <summary>Binds an operation to presses.</summary>
    public Button Bind(Action operation)
    {
        onClick.Add(operation);
        return this;
    }

    /// <summary>Presses the button: calls every bound operation if it is interactable and active.</summary>
    public bool Press()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        foreach (var op in onClick.ToArray())
        {
            try { op(); }
            catch (Exception e) { Engine?.Log.Exception($"button '{Owner.Name}'", e); }
        }
        return true;
    }

    /// <inheritdoc/>
    public override void OnPointerClick(PointerEvent e) => Press();

    internal override void Submit() => Press();
}
