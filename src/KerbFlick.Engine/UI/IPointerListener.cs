namespace KerbFlick.Engine.UI;

/// <summary>Pointer events of the button on the same object.</summary>
public interface IPointerListener
{
    void OnPointerPressed();
    void OnPointerReleased();
    void OnPointerLeft();
}
