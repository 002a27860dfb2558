/*
 * Receives the pointer press; Slider forgets its previous drag here.
 */
namespace BellToBell.Engine.Ui;

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
