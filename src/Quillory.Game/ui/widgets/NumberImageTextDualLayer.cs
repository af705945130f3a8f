using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;

/// <summary>
/// A number drawn with digit pictures, each over its own background picture, centred on this object. The
/// eleven pictures of each array are the digits 0 to 9 and '+'. Images are pooled and never given back.
/// </summary>
public sealed class NumberImageTextDualLayer : Behaviour
{
    private const int PlusIndex = 10;

    public Sprite[] foregroundSprites = [];

    public Sprite[] backgroundSprites = [];

    public Template<Image>? digitFgPrefab;

    public Template<Image>? digitBgPrefab;

    public float spacing = 50f;

    public List<Image> digitFgPool = [];

    public List<Image> digitBgPool = [];

    public void SetNumber(string number)
    {
        number ??= string.Empty;
        var n = number.Length;
        // Our templates have no place in the scene, so the clones go under this object, where the number is centred.
        Grow(digitFgPool, digitFgPrefab, n);
        Grow(digitBgPool, digitBgPrefab, n);
        var count = Math.Max(digitFgPool.Count, digitBgPool.Count);
        for (var i = 0; i < count; i++)
        {
            var index = i < n ? SpriteIndex(number[i]) : -1;
            var position = new Vector2((spacing * i) - (spacing * (n - 1) * 0.5f), 0f);
            Show(digitFgPool, i, index, foregroundSprites, position);
            Show(digitBgPool, i, index, backgroundSprites, position);
        }
    }

    private static int SpriteIndex(char c) => c switch
    {
        '+' => PlusIndex,
        >= '0' and <= '9' => c - '0',
        _ => -1,
    };

    private void Grow(List<Image> pool, Template<Image>? template, int count)
    {
        if (template == null)
            return;
        while (pool.Count < count)
            pool.Add(template.Instantiate(Transform));
    }

    private static void Show(List<Image> pool, int i, int spriteIndex, Sprite[] sprites, Vector2 position)
    {
        if (i >= pool.Count)
            return;
        var image = pool[i];
        if (spriteIndex < 0)
        {
            image.GameObject.SetActive(false);
            return;
        }
        if (spriteIndex < sprites.Length)
            image.Sprite = sprites[spriteIndex];
        image.RectTransform.AnchoredPosition = position;
        image.GameObject.SetActive(true);
    }
}
