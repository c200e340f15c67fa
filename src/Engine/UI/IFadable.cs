namespace Engine.UI;

/// <summary>An interface element whose opacity can be faded: an image, a text, a canvas group.</summary>
public interface IFadable
{
    float alpha { get; set; }
}
