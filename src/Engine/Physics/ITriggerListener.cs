namespace BellToBell.Engine.Physics;

/// <summary>Components on a trigger's object hear colliders entering and leaving it.</summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other);
}
