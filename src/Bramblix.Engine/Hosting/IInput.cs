namespace Bramblix.Engine.Hosting;

/// <summary>Where the engine reads input, once at the start of every frame.</summary>
public interface IInput
{
    InputFrame Read();
}
