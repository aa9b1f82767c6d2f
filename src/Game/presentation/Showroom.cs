using System.Globalization;
using GhostHunt.Engine;
using GhostHunt.Engine.UI;

namespace GhostHunt.Game.Presentation;

/// <summary>A slide viewer on the arrow keys: each slide puts the camera and a strip of pictures at its x.</summary>
public class Showroom : Behaviour
{
    public Transform? showroomCamera;
    public RectTransform? slidesContainer;
    public Text? slideNumber;

    /// <summary>The slide shown.</summary>
    internal int currentSlide;

    /// <summary>Per slide: x = the camera's x, y = the strip's local x.</summary>
    public Vector2[] slides = [];

    protected override void Start() => ShowSlide();

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.RightArrow)) ChangeSlide(1);
        if (Input.GetKeyDown(KeyCode.LeftArrow)) ChangeSlide(-1);
    }

    /// <summary>Steps by <paramref name="i"/> slides, wrapping round at both ends.</summary>
    public void ChangeSlide(int i)
    {
        if (slides.Length == 0) return;
        currentSlide += i;
        if (currentSlide < 0) currentSlide = slides.Length - 1;
        else if (currentSlide >= slides.Length) currentSlide = 0;
        ShowSlide();
    }

    private void ShowSlide()
    {
        if (slides.Length == 0) return;
        var slide = slides[Math.Clamp(currentSlide, 0, slides.Length - 1)];
        if (showroomCamera != null)
        {
            var p = showroomCamera!.position;
            showroomCamera.position = new Vector3(slide.x, p.y, p.z);
        }
        if (slidesContainer != null)
        {
            var t = slidesContainer!.transform;
            var lp = t.localPosition;
            t.localPosition = new Vector3(slide.y, lp.y, lp.z);
        }
        if (slideNumber != null)
            slideNumber!.text = (currentSlide + 1).ToString(CultureInfo.InvariantCulture) + "/" + slides.Length.ToString(CultureInfo.InvariantCulture);
    }
}
