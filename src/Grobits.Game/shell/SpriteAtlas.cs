using Grobits.Engine.Rendering;

namespace Grobits.Game.Shell;

/// <summary>The pictures of one sprite atlas loaded from a bundle, found by picture name.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> m_sprites = new(StringComparer.Ordinal);

    public SpriteAtlas(string name, IEnumerable<Sprite> sprites)
    {
        this.name = name;
        foreach (var sprite in sprites)
            m_sprites.TryAdd(sprite.name, sprite);
    }

    public string name { get; }

    public int spriteCount => m_sprites.Count;

    public Sprite? GetSprite(string spriteName) => m_sprites.GetValueOrDefault(spriteName);
}
