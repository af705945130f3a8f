using System.Globalization;
using System.Numerics;
using Quillory.Platform.Tweening;
using Quillory.Platform.UI;
using Talvorn.Logging;

namespace Core.Game;

// The field's own animations of what the rules model already decided: a played card's flight, a generator's
// feed, a rejected tap and the start flip. Each registers itself so the game window can wait for the field to rest.
public sealed partial class FieldView
{
    public const float FeedWait = 0.4f;
    public const float FlipDuration = 0.4f;
    public const float FlipStagger = 0.06f;

    /// <summary>Flies the played card along its path to row 0 and hands its view on; the completion runs exactly once.</summary>
    public void MoveCardToHand(Card card, List<Position> path, Action<CardView?>? completion)
    {
        ArgumentNullException.ThrowIfNull(card);
        ArgumentNullException.ThrowIfNull(path);
        var view = FindCardView(card);
        if (view is null)
        {
            completion?.Invoke(null);
            return;
        }
        view.OnClick -= OnClickCard;
        _cardViews.Remove(view);
        _cardPositions.Remove(CardKey(card));
        if (path.Count > 0 && IsValidPosition(path[0]) && _fieldCopy?[path[0].X, path[0].Y] is { Cards.Count: > 0 } source)
        {
            source.Cards.RemoveAt(source.Cards.Count - 1);
            if (FindCellView(path[0]) is { } cellView)
            {
                view.Transform.SetParent(_cellsContainer, worldPositionStays: true);
                cellView.RemoveCard();
                RefreshCellView(path[0]);
                if (DDebug.IsDebugEnabled)
                {
                    DDebug.Log(string.Format(
                        CultureInfo.InvariantCulture,
                        "[StackDebug][FieldView.MoveCardToHand] source={0} modelCards={1} childCards={2} moved={3}_{4}",
                        path[0],
                        cellView.GetCellInfo()?.Cards.Count ?? 0,
                        cellView.Container.ChildCount,
                        card.GroupId,
                        card.Id));
                }
            }
        }
        MoveCard(view, path, completion);
    }

    private void MoveCard(CardView view, List<Position> path, Action<CardView?>? completion)
    {
        var stops = new List<RectTransform>(path.Count);
        foreach (var position in path)
        {
            if (FindCellView(position) is { } cellView)
                stops.Add(cellView.RTrance);
        }
        if (stops.Count == 0)
        {
            completion?.Invoke(view);
            return;
        }
        view.Transform.SetParent(_cellsContainer, worldPositionStays: true);
        var step = _moveDuration / stops.Count;
        var sequence = Tweens.Sequence();
        foreach (var stop in stops)
        {
            var target = stop.Position with { Z = 0f };
            sequence.Append(view.Transform.TweenMove(target, step).SetEase(_moveEase));
        }
        sequence.OnComplete(() =>
        {
            view.SetInHand();
            Unregister(sequence);
            completion?.Invoke(view);
        });
        sequence.OnKill(() => Unregister(sequence));
        Register(sequence);
    }

    /// <summary>A generator gives its first card to the cell it feeds: 0.4 s wait, out of the cap, then into the cell.</summary>
    public void MoveCardFromGenerator(Card card, Position generatorPosition, Position targetPosition)
    {
        ArgumentNullException.ThrowIfNull(card);
        var view = FindCardView(card) ?? CreateCardView(card);
        if (IsValidPosition(generatorPosition) && _fieldCopy?[generatorPosition.X, generatorPosition.Y] is { Cards.Count: > 0 } generator)
            generator.Cards.RemoveAt(0);
        if (IsValidPosition(targetPosition) && _fieldCopy?[targetPosition.X, targetPosition.Y] is { } fed)
            fed.Cards.Add(card);
        var generatorView = FindCellView(generatorPosition);
        var targetView = FindCellView(targetPosition);
        if (generatorView is null || targetView is null)
            return;
        generatorView.RemoveCard();
        var transform = view.Transform;
        var sequence = Tweens.Sequence().AppendInterval(FeedWait);
        sequence.Append(FlyTo(transform, generatorView.RTrance, _moveDuration * 0.3f, Ease.OutQuad));
        sequence.AppendCallback(() =>
        {
            generatorView.UpdateGeneratorCount();
            // It leaves the cap inside the cell it lands in, so it never passes under that cell's background.
            transform.SetParent(targetView.Container, worldPositionStays: true);
        });
        sequence.Append(FlyTo(transform, targetView.RTrance, _moveDuration * 0.7f, _moveEase));
        sequence.OnComplete(() =>
        {
            transform.SetParent(targetView.Container, worldPositionStays: false);
            view.RTrance.AnchoredPosition = Vector2.Zero;
            transform.LocalScale = Vector3.One;
            targetView.AddCard();
            _cardPositions[CardKey(card)] = targetPosition;
            Unregister(sequence);
            view.SetBlocked(card.Blocked);
        });
        sequence.OnKill(() => Unregister(sequence));
        Register(sequence);
    }

    /// <summary>Shakes the top card of a rejected cell; none for an empty cell or one outside the field.</summary>
    public Sequence? PlayWrongCardAnimation(Position position)
    {
        if (!IsValidPosition(position) || _fieldCopy?[position.X, position.Y] is not { Cards.Count: > 0 } cell)
            return null;
        return FindCardView(cell.Cards[^1])?.WrongAnswerAnimation();
    }

    /// <summary>
    /// Every card starts edge-on and turns face-on, top row first, then left to right, 0.06 s apart:
    /// n cards take (n - 1) x 0.06 + 0.4 seconds.
    /// </summary>
    public Sequence PlayStartAnimationFlip(IReadOnlyList<(CardView Card, CellView Cell, int Number)> cards)
    {
        ArgumentNullException.ThrowIfNull(cards);
        var ordered = cards
            .Select((entry, index) => (entry, index))
            .OrderByDescending(e => e.entry.Cell.RTrance.AnchoredPosition.Y)
            .ThenBy(e => e.entry.Cell.RTrance.AnchoredPosition.X)
            .ThenBy(e => e.index)
            .Select(e => e.entry)
            .ToList();
        var master = Tweens.Sequence().SetLink(this);
        for (var i = 0; i < ordered.Count; i++)
        {
            var card = ordered[i].Card;
            var transform = card.Transform;
            var scale = transform.LocalScale;
            transform.LocalRotation = TransformTweens.Euler(new Vector3(0f, 90f, 0f));
            card.SetAlpha(1f);
            var turn = Tweens.To(() => 90f, a => transform.LocalRotation = TransformTweens.Euler(new Vector3(0f, a, 0f)), 0f, FlipDuration)
                .SetEase(Ease.OutBack, 1.2f);
            var pulse = Tweens.Sequence()
                .Append(transform.TweenScale(scale * 1.1f, FlipDuration / 2f).SetEase(Ease.OutQuad))
                .Append(transform.TweenScale(scale, FlipDuration / 2f).SetEase(Ease.InOutQuad));
            var flip = Tweens.Sequence().SetLink(this).Append(turn).Join(pulse);
            master.Insert(i * FlipStagger, flip);
        }
        master.OnComplete(() => Unregister(master));
        master.OnKill(() => Unregister(master));
        Register(master);
        return master;
    }

    /// <summary>
    /// The start animations by variant: 0 burst from the cells, 1 a wave dropping in column by column, 2 a
    /// random drop, 3 the flip. The field plays only the flip.
    /// </summary>
    public Sequence PlayStartAnimation(IReadOnlyList<(CardView Card, CellView Cell, int Number)> cards, int variant) => variant switch
    {
        0 => PlayStartAnimationExplode(cards),
        1 => PlayStartAnimationWave(cards),
        2 => PlayStartAnimationDrop(cards),
        _ => PlayStartAnimationFlip(cards),
    };

    /// <summary>Cards burst from their cells' centres to their places, growing past their size and fading in.</summary>
    public Sequence PlayStartAnimationExplode(IReadOnlyList<(CardView Card, CellView Cell, int Number)> cards)
    {
        ArgumentNullException.ThrowIfNull(cards);
        var master = Tweens.Sequence().SetLink(this);
        foreach (var (card, _, number) in cards)
        {
            var rt = card.RTrance;
            var place = rt.AnchoredPosition;
            var scale = rt.LocalScale;
            rt.LocalScale = Vector3.Zero;
            card.SetAlpha(0f);
            var burst = Tweens.Sequence().SetLink(this)
                .Append(rt.TweenScale(scale * 1.15f, 0.25f).SetEase(Ease.OutQuad))
                .Join(Tweens.To(() => card.Alpha, card.SetAlpha, 1f, 0.25f))
                .Append(rt.TweenScale(scale, 0.15f).SetEase(Ease.InOutQuad));
            rt.AnchoredPosition = Vector2.Zero;
            burst.Join(rt.TweenAnchorPos(place, 0.4f).SetEase(Ease.OutBack));
            master.Insert(number * 0.02f, burst);
        }
        return Registered(master);
    }

    /// <summary>Cards drop in from above with a bounce, column by column from the left.</summary>
    public Sequence PlayStartAnimationWave(IReadOnlyList<(CardView Card, CellView Cell, int Number)> cards)
    {
        ArgumentNullException.ThrowIfNull(cards);
        var master = Tweens.Sequence().SetLink(this);
        foreach (var (card, cell, _) in cards)
        {
            var rt = card.RTrance;
            var place = rt.AnchoredPosition;
            var column = cell.GetCellInfo()?.Position.Y ?? 0;
            rt.AnchoredPosition = place + new Vector2(0f, 300f);
            card.SetAlpha(0f);
            var drop = Tweens.Sequence().SetLink(this)
                .Append(rt.TweenAnchorPos(place, 0.45f).SetEase(Ease.OutBounce))
                .Join(Tweens.To(() => card.Alpha, card.SetAlpha, 1f, 0.2f));
            master.Insert(column * 0.08f, drop);
        }
        return Registered(master);
    }

    /// <summary>Cards fall from above at random moments and squash as they land.</summary>
    public Sequence PlayStartAnimationDrop(IReadOnlyList<(CardView Card, CellView Cell, int Number)> cards)
    {
        ArgumentNullException.ThrowIfNull(cards);
        var master = Tweens.Sequence().SetLink(this);
        var random = Tweens.Manager.Random;
        foreach (var (card, _, _) in cards)
        {
            var rt = card.RTrance;
            var place = rt.AnchoredPosition;
            var scale = rt.LocalScale;
            rt.AnchoredPosition = place + new Vector2(0f, 600f);
            var fall = Tweens.Sequence().SetLink(this)
                .Append(rt.TweenAnchorPos(place, 0.35f).SetEase(Ease.InQuad))
                .Append(rt.TweenScale(new Vector3(scale.X * 1.15f, scale.Y * 0.85f, scale.Z), 0.08f))
                .Append(rt.TweenScale(scale, 0.12f).SetEase(Ease.OutBack));
            master.Insert((float)random.NextDouble() * 0.5f, fall);
        }
        return Registered(master);
    }

    private Sequence Registered(Sequence master)
    {
        master.OnComplete(() => Unregister(master));
        master.OnKill(() => Unregister(master));
        Register(master);
        return master;
    }

    // A move to where a rectangle is when the step starts, so a rectangle that moved meanwhile is still met.
    private static ValueTween<float> FlyTo(Quillory.Platform.Objects.Transform transform, RectTransform stop, float duration, Ease ease)
    {
        var from = Vector3.Zero;
        return Tweens.To(() => 0f, t => transform.Position = Vector3.Lerp(from, stop.Position with { Z = 0f }, t), 1f, duration)
            .OnStart(() => from = transform.Position)
            .SetEase(ease);
    }
}
