using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillory.Platform.Raylib;

/// <summary>The frame compared with the last, run by run: the runs that change are drawn live, the still ones kept in the window's texture and in a layer laid over it.</summary>
public sealed unsafe partial class RaylibRenderer
{
    /// <summary>
    /// Whether this frame gathered its runs as the last one did: the same textures, clips and sizes, but for the
    /// sizes of the live runs (a pulse that fades out for a frame draws fewer triangles). The runs after those are
    /// then where they were moved by the difference, kept in <see cref="_shiftIndices"/> and <see cref="_shiftVertices"/>.
    /// </summary>
    private bool SameLayoutAsLast()
    {
        _shiftIndices = _indexCount - _lastIndexCount;
        _shiftVertices = _vertexCount - _lastVertexCount;
        var resized = _shiftIndices != 0 || _shiftVertices != 0;
        if (_thisFrame != _lastFrame || _runs.Count != _lastRuns.Count || _clipChanges.Count != _lastClipChanges.Count
            || (resized && _liveFrom > _liveTo))
            return false;
        for (var i = 0; i < _runs.Count; i++)
        {
            var run = _runs[i];
            var last = _lastRuns[i];
            if (i < _liveFrom || !resized)
            {
                if (run != last)
                    return false;
            }
            else if (run.Texture != last.Texture || run.Premultiplied != last.Premultiplied || run.Plain != last.Plain
                || (i > _liveTo && (run.FirstIndex != last.FirstIndex + _shiftIndices || run.FirstVertex != last.FirstVertex + _shiftVertices))
                || (i == _liveFrom && (run.FirstIndex != last.FirstIndex || run.FirstVertex != last.FirstVertex)))
            {
                return false;
            }
        }
        for (var i = 0; i < _clipChanges.Count; i++)
        {
            if (_clipChanges[i] != _lastClipChanges[i])
                return false;
        }
        return true;
    }

    /// <summary>
    /// Widens the live runs to take in those outside them that differ from the kept frame; true when it grew.
    /// The runs outside stay as kept, so only they are compared and the kept copy need not be renewed.
    /// </summary>
    private bool WidenLiveRuns()
    {
        var first = -1;
        var last = -1;
        for (var i = 0; i < _runs.Count; i++)
        {
            if (i >= _liveFrom && i <= _liveTo)
                continue;
            if (RunChanged(i))
            {
                if (first < 0)
                    first = i;
                last = i;
            }
        }
        if (first < 0)
            return false;
        _liveFrom = Math.Min(_liveFrom, first);
        _liveTo = Math.Max(_liveTo, last);
        return true;
    }

    /// <summary>Whether a run outside the live ones draws otherwise than on the kept frame (those after the live runs moved by the shift).</summary>
    private bool RunChanged(int i)
    {
        var run = _runs[i];
        var endIndex = i + 1 < _runs.Count ? _runs[i + 1].FirstIndex : _indexCount;
        var endVertex = i + 1 < _runs.Count ? _runs[i + 1].FirstVertex : _vertexCount;
        var last = _lastRuns[i];
        var v = run.FirstVertex;
        var lastV = last.FirstVertex;
        var n = endVertex - v;
        var indices = _indices.AsSpan(run.FirstIndex, endIndex - run.FirstIndex);
        var lastIndices = _lastIndices.AsSpan(last.FirstIndex, indices.Length);
        var shift = v - lastV;
        if (shift == 0)
        {
            if (!indices.SequenceEqual(lastIndices))
                return true;
        }
        else
        {
            // Indices name vertices of the whole buffer, so they moved with them.
            for (var k = 0; k < indices.Length; k++)
            {
                if (indices[k] != lastIndices[k] + shift)
                    return true;
            }
        }
        return !_positions.AsSpan(v * 3, n * 3).SequenceEqual(_lastPositions.AsSpan(lastV * 3, n * 3))
            || !_colors.AsSpan(v * 4, n * 4).SequenceEqual(_lastColors.AsSpan(lastV * 4, n * 4))
            || !_texCoords.AsSpan(v * 2, n * 2).SequenceEqual(_lastTexCoords.AsSpan(lastV * 2, n * 2));
    }

    /// <summary>The kept runs must save more draws than laying their textures costs.</summary>
    private bool WorthLayers() => _liveFrom > _liveTo || _runs.Count - (_liveTo + 1 - _liveFrom) >= MinKeptRuns;

    private void KeepAsLast()
    {
        if (_lastPositions.Length == 0)
        {
            _lastPositions = new float[_positions.Length];
            _lastTexCoords = new float[_texCoords.Length];
            _lastColors = new byte[_colors.Length];
            _lastIndices = new ushort[_indices.Length];
        }
        _positions.AsSpan(0, _vertexCount * 3).CopyTo(_lastPositions);
        _texCoords.AsSpan(0, _vertexCount * 2).CopyTo(_lastTexCoords);
        _colors.AsSpan(0, _vertexCount * 4).CopyTo(_lastColors);
        _indices.AsSpan(0, _indexCount).CopyTo(_lastIndices);
        _lastVertexCount = _vertexCount;
        _lastIndexCount = _indexCount;
        _lastRuns.Clear();
        _lastRuns.AddRange(_runs);
        _lastClipChanges.Clear();
        _lastClipChanges.AddRange(_clipChanges);
        _lastFrame = _thisFrame;
        _lastKept = true;
        _liveFrom = _runs.Count;
        _liveTo = -1;
        _liveBox = default;
    }

    /// <summary>
    /// Draws the still runs into the window's texture, over the frame's clear colour: those under the live ones, and
    /// those over them that touch no pixel of the live ones' nor of the over runs kept above them, so that drawing
    /// them first paints the same. The over runs that do touch them go into a texture of their own.
    /// </summary>
    private void DrawLayers()
    {
        var (width, height, clear) = _thisFrame;
        var overFrom = _liveFrom > _liveTo ? _runs.Count : _liveTo + 1;
        if (_under.Length < _runs.Count)
            _under = new bool[_runs.Count * 2];
        _overParts.Clear();
        _aboveLive.Clear();
        if (!_liveBox.IsEmpty)
            _aboveLive.Add(_liveBox);
        var piece = 0;
        for (var i = 0; i < _runs.Count; i++)
        {
            if (i < Math.Min(_liveFrom, overFrom))
            {
                _under[i] = true;
                continue;
            }
            if (i < overFrom)
            {
                _under[i] = false;
                continue;
            }
            // A run is many meshes and glyphs apart on the window: each is looked at by its own box.
            var end = i + 1 < _runs.Count ? _runs[i + 1].FirstVertex : _vertexCount;
            while (piece < _pieces.Count && _pieces[piece] < _runs[i].FirstVertex)
                piece++;
            var first = piece;
            var above = false;
            for (; piece < _pieces.Count && _pieces[piece] < end; piece++)
            {
                var box = PieceBox(piece, end);
                foreach (var kept in _aboveLive)
                    above |= kept.Overlaps(box);
            }
            _under[i] = !above;
            if (above)
            {
                for (var k = first; k < piece; k++)
                {
                    var box = PieceBox(k, end);
                    _aboveLive.Add(box);
                    AddOverPart(box);
                }
            }
        }
        EnsureWindowTexture(ref _frameTarget, width, height);
        BeginTextureMode(_frameTarget);
        ClearBackground(ToRaylib(clear));
        Replay(0, _runs.Count, layer: false, _under, true);
        EndTextureMode();
        if (_overParts.Count > 0)
        {
            EnsureWindowTexture(ref _overTarget, width, height);
            BeginTextureMode(_overTarget);
            ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            Replay(overFrom, _runs.Count, layer: true, _under, false);
            EndTextureMode();
            // Where the layer is opaque within the live box the live runs never show, and they are drawn round
            // that hole only (see LayLayers). Outside the box, and in the hole, nothing moves under the layer: there
            // it is laid into the window's texture once, and only its parts in the rest of the box each frame.
            _liveHole = OpaqueHole();
            _outsideParts.Clear();
            _insideParts.Clear();
            foreach (var part in _overParts)
            {
                part.AddOutside(_liveBox, _outsideParts);
                var inside = part.Intersect(_liveBox);
                if (inside.IsEmpty)
                    continue;
                inside.AddOutside(_liveHole, _insideParts);
                var hidden = inside.Intersect(_liveHole);
                if (!hidden.IsEmpty)
                    _outsideParts.Add(hidden);
            }
            _overParts.Clear();
            _overParts.AddRange(_insideParts);
            if (_outsideParts.Count > 0)
            {
                BeginTextureMode(_frameTarget);
                LayParts(_overTarget, _outsideParts);
                EndTextureMode();
            }
        }
        else
        {
            _liveHole = default;
        }
        _layersCurrent = true;
    }

    /// <summary>
    /// The largest box within the live box where the over layer is opaque, read back from its texture; empty when
    /// it is less than <see cref="MinLiveHoleShare"/> of the box, too little to be worth drawing the live runs in bands.
    /// </summary>
    private Box OpaqueHole()
    {
        var box = _liveBox;
        var columns = box.X1 - box.X0;
        if (box.IsEmpty)
            return default;
        if (_opaqueRun.Length < columns + 1)
            _opaqueRun = new int[columns + 1];
        var heights = _opaqueRun;
        Array.Clear(heights);
        var image = LoadImageFromTexture(_overTarget.Texture);
        try
        {
            if (image.Data == null || image.Format != PixelFormat.UncompressedR8G8B8A8)
                return default;
            var pixels = (byte*)image.Data;
            var best = default(Box);
            long bestArea = 0;
            var stack = _opaqueStack;
            for (var y = box.Y0; y < box.Y1; y++)
            {
                // Render textures are stored bottom row first.
                var row = (long)(image.Height - 1 - y) * image.Width;
                for (var i = 0; i < columns; i++)
                    heights[i] = pixels[((row + box.X0 + i) * 4) + 3] == 255 ? heights[i] + 1 : 0;
                heights[columns] = 0;
                // The largest rectangle under the columns of opaque pixels ending on this row.
                stack.Clear();
                for (var i = 0; i <= columns; i++)
                {
                    while (stack.Count > 0 && heights[stack[^1]] >= heights[i])
                    {
                        var h = heights[stack[^1]];
                        stack.RemoveAt(stack.Count - 1);
                        var left = stack.Count > 0 ? stack[^1] + 1 : 0;
                        var area = (long)h * (i - left);
                        if (area > bestArea)
                        {
                            bestArea = area;
                            best = new Box(box.X0 + left, y + 1 - h, box.X0 + i, y + 1);
                        }
                    }
                    stack.Add(i);
                }
            }
            return bestArea >= (long)columns * (box.Y1 - box.Y0) * MinLiveHoleShare ? best : default;
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>Lays the parts of a window-sized premultiplied texture on the same places of the current target, a quad each.</summary>
    private void LayParts(RenderTexture2D source, List<Box> parts)
    {
        const int Batch = ScratchVertices / 4;
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        for (var from = 0; from < parts.Count; from += Batch)
        {
            var count = Math.Min(Batch, parts.Count - from);
            for (var i = 0; i < count; i++)
                PutPart(source, i, parts[from + i]);
            DrawScratch(count * 4, count * 6, source.Texture.Id);
        }
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    /// <summary>The pixels the vertices from <paramref name="start"/> to <paramref name="end"/> may touch, within the window.</summary>
    private Box VerticesBox(int start, int end)
    {
        if (end <= start)
            return default;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var v = start; v < end; v++)
        {
            var p = new Vector2(_positions[v * 3], _positions[(v * 3) + 1]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var (width, height, _) = _thisFrame;
        return new Box(
            Math.Clamp((int)MathF.Floor(min.X) - 1, 0, width),
            Math.Clamp((int)MathF.Floor(min.Y) - 1, 0, height),
            Math.Clamp((int)MathF.Ceiling(max.X) + 1, 0, width),
            Math.Clamp((int)MathF.Ceiling(max.Y) + 1, 0, height));
    }

    private Box PieceBox(int piece, int runEnd) => VerticesBox(_pieces[piece], piece + 1 < _pieces.Count ? Math.Min(_pieces[piece + 1], runEnd) : runEnd);

    /// <summary>Widens the live runs' box to take in where they are this frame; true when it grew.</summary>
    private bool WidenLiveBox()
    {
        if (_liveFrom > _liveTo)
            return false;
        var box = VerticesBox(_runs[_liveFrom].FirstVertex, _liveTo + 1 < _runs.Count ? _runs[_liveTo + 1].FirstVertex : _vertexCount);
        if (box.IsEmpty)
            return false;
        if (!_liveBox.IsEmpty && _liveBox.Union(box) == _liveBox)
            return false;
        // Some room to spare, so that a pulse growing a pixel at a time does not keep the layers being drawn again.
        var (width, height, _) = _thisFrame;
        box = _liveBox.IsEmpty ? box : _liveBox.Union(box);
        _liveBox = new Box(Math.Max(box.X0 - LiveBoxRoom, 0), Math.Max(box.Y0 - LiveBoxRoom, 0), Math.Min(box.X1 + LiveBoxRoom, width), Math.Min(box.Y1 + LiveBoxRoom, height));
        return true;
    }

    /// <summary>
    /// Adds to the over layer's parts the pixels of a box that none of them has yet, as boxes of their own: each
    /// pixel is laid once, and no more pixels than the pieces' boxes take. Past <see cref="MaxOverParts"/> boxes the
    /// box is merged whole with those it overlaps instead.
    /// </summary>
    private void AddOverPart(Box box)
    {
        if (box.IsEmpty)
            return;
        _fragments.Clear();
        _fragments.Add(box);
        foreach (var part in _overParts)
        {
            _cut.Clear();
            foreach (var fragment in _fragments)
                fragment.AddOutside(part, _cut);
            (_fragments, _cut) = (_cut, _fragments);
            if (_fragments.Count == 0)
                return;
            if (_overParts.Count + _fragments.Count > MaxOverParts)
            {
                MergeOverPart(box);
                return;
            }
        }
        _overParts.AddRange(_fragments);
    }

    private void MergeOverPart(Box box)
    {
        for (var merged = true; merged;)
        {
            merged = false;
            for (var i = _overParts.Count - 1; i >= 0; i--)
            {
                if (_overParts[i].Overlaps(box))
                {
                    box = box.Union(_overParts[i]);
                    _overParts.RemoveAt(i);
                    merged = true;
                }
            }
        }
        _overParts.Add(box);
    }

    private static void EnsureWindowTexture(ref RenderTexture2D target, int width, int height)
    {
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height)
            return;
        if (target.Id != 0)
            UnloadRenderTexture(target);
        target = LoadRenderTexture(width, height);
        SetTextureFilter(target.Texture, TextureFilter.Point);
    }

    /// <summary>
    /// Lays the frame on from the layers, and notes what of it is to be shown: with the back buffer kept and still
    /// holding the last frame, only the live box is laid again and shown (the whole window now and then, in case
    /// the window was covered and lost what it showed); else the whole frame. Either way the back buffer then holds
    /// the whole frame, so a frame asked to be shown whole (a screenshot's, read from it) is laid the same and swapped.
    /// </summary>
    private void LayLayersShown(bool backCurrent)
    {
        var (width, height, _) = _thisFrame;
        var whole = new Box(0, 0, width, height);
        if (!KeepBackBuffer || GetRenderWidth() != width || GetRenderHeight() != height)
        {
            LayLayers(whole);
            return;
        }
        LayLayers(backCurrent ? _liveBox : whole);
        if (_wholeAsked)
            return;
        _shown = !backCurrent || ++_partFrames % WholeShownEvery == 0 ? whole : _liveBox;
        _backCurrent = true;
    }

    /// <summary>
    /// Copies the window's texture onto the window as it is, alpha and all, within <paramref name="copied"/>, then
    /// draws the live runs and lays the layer's parts within their box over them.
    /// </summary>
    private void LayLayers(Box copied)
    {
        Rlgl.DrawRenderBatchActive();
        if (!copied.IsEmpty)
            CopyFrameTarget(copied, _thisFrame.Height, drawsFollow: _liveFrom <= _liveTo || _overParts.Count > 0);
        if (_liveFrom <= _liveTo && _liveHole.IsEmpty)
        {
            Replay(_liveFrom, _liveTo + 1, layer: false);
        }
        else if (_liveFrom <= _liveTo)
        {
            // Where the layer over them is opaque the live runs never show: they are drawn round that hole only.
            _bands.Clear();
            _liveBox.AddOutside(_liveHole, _bands);
            foreach (var band in _bands)
                Replay(_liveFrom, _liveTo + 1, layer: false, within: band);
        }
        if (_overParts.Count > 0)
            LayParts(_overTarget, _overParts);
    }

    /// <summary>
    /// Copies a part of the window's texture onto the window, every byte as it is. Alone in the frame, a framebuffer blit is
    /// the cheapest; with live runs or the layer drawn after it, a software driver then switches framebuffers and
    /// its threads meet once more a frame, and a quad drawn with blending off through a shader that only fetches
    /// the texel costs less.
    /// </summary>
    private void CopyFrameTarget(Box part, int height, bool drawsFollow)
    {
        var copy = drawsFollow ? CopyShader() : default;
        if (copy.Id == 0)
        {
            // The texture's rows are the window's, both counted from the bottom.
            var (x0, y0, x1, y1) = (part.X0, height - part.Y1, part.X1, height - part.Y0);
            Rlgl.BindFramebuffer(GlReadFramebuffer, _frameTarget.Id);
            Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
            BlitFramebuffer(x0, y0, x1, y1, x0, y0, x1, y1, GlColorBufferBit);
            Rlgl.BindFramebuffer(GlFramebuffer, 0);
            return;
        }
        PutPart(_frameTarget, 0, part);
        Upload(FrameVertices, 4, FrameIndices, 6);
        Rlgl.DisableColorBlend();
        Rlgl.EnableShader(copy.Id);
        Rlgl.SetUniformMatrix(copy.Locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var slot = 0;
        Rlgl.SetUniform(copy.Locs[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.EnableVertexArray(_vao);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_frameTarget.Texture.Id);
        Rlgl.DrawVertexArrayElements(FrameIndices, 6, null);
        DrawCalls++;
        Unbind();
        Rlgl.EnableColorBlend();
    }

    /// <summary>The copying shader, built on first use; none (id 0) where it does not build, and the blit is used instead.</summary>
    private Shader CopyShader()
    {
        if (_copyShaderTried)
            return _copyShader;
        _copyShaderTried = true;
        var shader = LoadShaderFromMemory(null, CopyFragmentShader);
        // A shader that fails to build comes back as the default one, which multiplies by colours.
        _copyShader = shader.Id == Rlgl.GetShaderIdDefault() ? default : shader;
        return _copyShader;
    }

    /// <summary>The quad that lays a window-sized texture's part on the same place of the window, pixel for pixel, as the scratch's quad number <paramref name="quad"/>.</summary>
    private void PutPart(RenderTexture2D target, int quad, Box part)
    {
        float width = target.Texture.Width;
        float height = target.Texture.Height;
        var (x, y, w, h) = (part.X0, part.Y0, part.X1 - part.X0, part.Y1 - part.Y0);
        var white = new Raylib_cs.Color(255, 255, 255, 255);
        var first = FrameVertices + (quad * 4);
        // Render textures are stored bottom row first.
        Put(first, new Vector2(x, y), x / width, 1f - (y / height), white);
        Put(first + 1, new Vector2(x, y + h), x / width, 1f - ((y + h) / height), white);
        Put(first + 2, new Vector2(x + w, y + h), (x + w) / width, 1f - ((y + h) / height), white);
        Put(first + 3, new Vector2(x + w, y), (x + w) / width, 1f - (y / height), white);
        var k = FrameIndices + (quad * 6);
        _indices[k] = (ushort)first;
        _indices[k + 1] = (ushort)(first + 1);
        _indices[k + 2] = (ushort)(first + 2);
        _indices[k + 3] = (ushort)first;
        _indices[k + 4] = (ushort)(first + 2);
        _indices[k + 5] = (ushort)(first + 3);
    }
}
