using GhostHunt.Engine;

namespace GhostHunt.Game.Missions;

/// <summary>Jitters its object while the hunter holds a ghost; the hunter writes the amount each frame.</summary>
public class CameraShake : Behaviour
{
    public float shakeAmount;
    public Vector3 orignalPosition;
    public bool shaking;

    protected override void Update()
    {
        if (shakeAmount != 0f)
        {
            if (!shaking)
            {
                orignalPosition = transform.position;
                shaking = true;
            }
            float u = Random.Range(-1f, 1f), v = Random.Range(-1f, 1f);
            transform.position = orignalPosition + new Vector3(u * shakeAmount, v * shakeAmount, 0f);
        }
        else
        {
            shaking = false;
        }
    }
}
