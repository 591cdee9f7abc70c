namespace Chalkwise.Game.World;

/// <summary>Moves its object back and forth along its own axes, <see cref="duration"/> seconds each way. Sits on bobbing props.</summary>
public class UpDownObjectC : Behaviour
{
    public float moveX;
    public float moveY = 5f;
    public float moveZ;
    public float duration = 1f;
    public float wait;

    public override void Update()
    {
        float dt = Time.deltaTime;
        transform.Translate(new Vector3(moveX, moveY, moveZ) * dt);
        wait += dt;
        if (wait < duration)
            return;
        moveX = -moveX;
        moveY = -moveY;
        moveZ = -moveZ;
        wait = 0f;
    }
}
