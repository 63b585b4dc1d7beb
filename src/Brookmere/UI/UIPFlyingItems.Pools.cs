using System.Numerics;
using Platform.UI;

namespace Brookmere.UI;

// Items per sprite, and the ranges of them that flights in the air hold. A range is [Start, End): every one of a
// flight's items flies.
public sealed partial class UIPFlyingItems
{
    /// <summary>Items made for <paramref name="sprite"/> so far (0 before its first flight).</summary>
    public int ItemCount(string sprite) => _itemDictionary.TryGetValue(sprite, out var pool) ? pool.ItemList.Count : 0;

    /// <summary>The item ranges [start, end) that flights of <paramref name="sprite"/> hold now, lowest first.</summary>
    public IReadOnlyList<(int Start, int End)> ActiveRanges(string sprite) =>
        _itemDictionary.TryGetValue(sprite, out var pool) ? pool.ActiveRanges : [];

    private ItemTypePool PoolFor(string sprite, int amount)
    {
        if (_itemDictionary.TryGetValue(sprite, out var pool))
            return pool;
        pool = new ItemTypePool();
        if (_startItemList is { } start)
        {
            // The first sprite flown takes the items made at creation.
            _startItemList = null;
            foreach (var item in start)
                item.Image?.Sprite = sprite;
            pool.ItemList.AddRange(start);
        }
        else
        {
            AddItems(pool.ItemList, NextPowerOfTwo(amount), sprite);
        }

        _itemDictionary[sprite] = pool;
        return pool;
    }

    // The lowest gap that holds the amount; a pool with none grows by the next power of two at least the amount.
    private int Reserve(ItemTypePool pool, int amount)
    {
        var ranges = pool.ActiveRanges;
        while (true)
        {
            var at = 0;
            var index = 0;
            for (; index < ranges.Count; index++)
            {
                if (at + amount <= ranges[index].Start)
                    break;
                at = Math.Max(at, ranges[index].End);
            }

            if (at + amount <= pool.ItemList.Count)
            {
                ranges.Insert(index, (at, at + amount));
                return at;
            }

            AddItems(pool.ItemList, NextPowerOfTwo(amount), pool.ItemList.Count > 0 ? pool.ItemList[0].Image?.Sprite : null);
        }
    }

    private static void Release(ItemTypePool pool, int start)
    {
        var ranges = pool.ActiveRanges;
        for (var i = 0; i < ranges.Count; i++)
        {
            if (ranges[i].Start == start)
            {
                ranges.RemoveAt(i);
                return;
            }
        }
    }

    private void AddItems(List<FlyingItemInfo> items, int count, string? sprite)
    {
        for (var i = 0; i < count; i++)
        {
            var o = ItemPrefab?.Instantiate(ItemsParent) ?? RectTransform.CreateObject("Item", ItemsParent).SceneObject;
            var image = o.GetScript<Image>() ?? o.AddScript<Image>();
            image.RaycastTarget = false;
            if (sprite is not null)
                image.Sprite = sprite;
            o.SetActive(false);
            items.Add(new FlyingItemInfo((RectTransform)o.Transform, image));
        }
    }

    private static int NextPowerOfTwo(int amount) => (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, amount));

    private sealed class FlyingItemInfo(RectTransform trans, Image? image)
    {
        public RectTransform Trans { get; } = trans;

        public Image? Image { get; } = image;

        /// <summary>The item's scatter point round the start.</summary>
        public Vector2 LerpTarget { get; set; }

        public float Progress { get; set; }
    }

    private sealed class ItemTypePool
    {
        public List<FlyingItemInfo> ItemList { get; } = new();

        public List<(int Start, int End)> ActiveRanges { get; } = new();
    }
}
