/*
 * Receives the pointer entering, described by the same PointerEventData type.
 */
namespace BellToBell.Engine.Ui;

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
