namespace Tamsel.Engine.Scene;

public enum ImageType
{
    Simple,
    Sliced,
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>A sprite drawn over the node's rect, tinted by <see cref="Graphic.Color"/>; filled images show only a part.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;
    private Material? _material;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public bool PreserveAspect { get; set; }

    /// <summary>
    /// Where the sprite shows (a scratch coating): the mask's pixels map onto the sprite's, and a pixel
    /// the mask has uncovered is not drawn. A copy of the image shares its mask.
    /// </summary>
    public PaintMask? Mask { get; set; }

    /// <summary>This image's own material values (created on first use).</summary>
    public Material Material => _material ??= new Material();

    internal Material? MaterialIfAny => _material;

    /// <summary>Sizes the node to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null)
        {
            return;
        }
        Node.SetSize(Sprite.Size);
    }

    protected override void OnCloned(Component original, CloneContext context)
    {
        _material = ((Image)original)._material?.Copy();
    }
}
