namespace Solitaire.Runtime.Resources;

/// <summary>A behaviour that draws textures; what it reports is kept by <see cref="ResourceLoader.UnloadUnusedTextures"/>.</summary>
public interface ITextureUser
{
    void CollectTextures(ICollection<Texture> used);
}
