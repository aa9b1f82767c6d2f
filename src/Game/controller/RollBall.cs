using GhostHunt.Engine;

namespace Vantor;

/// <summary>A ball pushed by the movement axes (against them), with a hop on Space.</summary>
public sealed class RollBall : Behaviour
{
    public float speed;
    public float jumpHeight;
    private Rigidbody? rb;

    protected override void Start() => rb = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (rb == null) return;
        float h = Input.GetAxis("Horizontal"), v = Input.GetAxis("Vertical");
        rb.AddForce(new Vector3(-h * speed, 0f, -v * speed), ForceMode.Force);
        if (Input.GetKeyDown(KeyCode.Space)) rb.AddForce(new Vector3(0f, jumpHeight, 0f), ForceMode.Force);
    }
}
