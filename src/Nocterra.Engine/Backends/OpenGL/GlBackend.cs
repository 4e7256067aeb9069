using Silk.NET.OpenGL;

namespace Nocterra.Engine;

/// <summary>The renderer's calls in OpenGL 3.3 core. Front faces wind clockwise; every origin is bottom left.</summary>
internal sealed class GlBackend : GraphicsBackend
{
    readonly GL gl;
    readonly Func<(int Width, int Height)> screenSize;
    readonly uint emptyVertexArray;
    readonly GlTexture whiteTexture;
    readonly float[] normalMatrix = new float[9];
    readonly PropertyBlock blurProperties = new();
    readonly int blurSourceId = ShaderProperty.ToId("nc_BlurSource");
    readonly int blurStepId = ShaderProperty.ToId("nc_BlurStep");
    readonly int reduceFootprintId = ShaderProperty.ToId("nc_ReduceFootprint");
    readonly int reduceSourceSizeId = ShaderProperty.ToId("nc_ReduceSourceSize");
    readonly int stretchRectId = ShaderProperty.ToId("nc_StretchRect");
    readonly int stretchBrightnessId = ShaderProperty.ToId("nc_StretchBrightness");
    readonly Material? blurMaterial;
    readonly Material? reduceMaterial;
    readonly Material? stretchMaterial;
    (int X, int Y, int Width, int Height) viewport;
    readonly BlurScratch[] blurScratch = [new(), new()];
    int blurCount;
    RenderTexture? resolveTarget;
    RenderTexture? currentTarget;
    GlRenderTarget? currentGlTarget;
    uint boundProgram;

    // Every program compiled in this context, with the shader and keywords it was compiled for.
    readonly List<(Shader Shader, string Key, GlProgram Program)> programs = [];
    uint boundVertexArray = uint.MaxValue;

    // Cached fixed-function state, so that draws in a row with the same state make no calls.
    BlendMode blend = (BlendMode)(-1);
    CullMode cull = (CullMode)(-1);
    DepthTest depthTest = (DepthTest)(-1);
    int depthWrite = -1;

    public GlBackend(GL gl, Func<(int Width, int Height)> screenSize)
    {
        this.gl = gl;
        this.screenSize = screenSize;
        Renderer = gl.GetStringS(StringName.Renderer) ?? "";
        gl.FrontFace(FrontFaceDirection.CW);
        gl.Enable(EnableCap.DepthTest);
        // Points take their size from the vertex shader, and their coordinates run from the lower left as every origin here.
        gl.Enable(EnableCap.ProgramPointSize);
        gl.PointParameter(GLEnum.PointSpriteCoordOrigin, (int)GLEnum.LowerLeft);
        gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);

        // Generic attribute values for channels a mesh lacks; colours default to white.
        gl.VertexAttrib4((uint)VertexChannel.Color, 1f, 1f, 1f, 1f);
        gl.VertexAttrib4((uint)VertexChannel.Tangent, 0f, 0f, 0f, 1f);
        emptyVertexArray = gl.GenVertexArray();
        whiteTexture = new GlTexture(gl);
        gl.BindTexture(TextureTarget.Texture2D, whiteTexture.Handle);
        ReadOnlySpan<byte> white = [255, 255, 255, 255];
        gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, 1, 1, 0, PixelFormat.Rgba, PixelType.UnsignedByte, white);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)TextureMinFilter.Nearest);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)TextureMagFilter.Nearest);
        gl.GetInteger(GetPName.Samples, out var samples);
        ScreenSamples = samples;
        try
        {
            blurMaterial = new Material(Shader.Find("Blur"));
            reduceMaterial = new Material(Shader.Find("BlurReduce"));
            stretchMaterial = new Material(Shader.Find("Stretch"));
        }
        catch (ShaderException)
        {
            blurMaterial = null;
            reduceMaterial = null;
            stretchMaterial = null;
        }
    }

    /// <summary>The device's own name for itself, such as "llvmpipe (LLVM 15.0.6, 256 bits)".</summary>
    public string Renderer { get; }

    /// <summary>Samples per pixel of the window's framebuffer.</summary>
    public int ScreenSamples { get; }

    public override (int Width, int Height) ScreenSize => screenSize();

    public override void SetTarget(RenderTexture? target)
    {
        currentTarget = target;
        if (target is null)
        {
            currentGlTarget = null;
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
            return;
        }

        currentGlTarget = RenderTargetFor(target);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, currentGlTarget.Framebuffer);
        currentGlTarget.NeedsResolve = true;
    }

    public override void SetViewport(int x, int y, int width, int height)
    {
        viewport = (x, y, width, height);
        gl.Viewport(x, y, (uint)Math.Max(width, 0), (uint)Math.Max(height, 0));
        gl.Scissor(x, y, (uint)Math.Max(width, 0), (uint)Math.Max(height, 0));
    }

    public override void Clear(bool color, bool depth, float r, float g, float b, float a)
    {
        ClearBufferMask mask = 0;
        if (color)
        {
            gl.ClearColor(r, g, b, a);
            mask |= ClearBufferMask.ColorBufferBit;
        }

        if (depth)
        {
            gl.DepthMask(true);
            depthWrite = 1;
            gl.ClearDepth(1.0);
            mask |= ClearBufferMask.DepthBufferBit;
        }

        if (mask == 0)
            return;

        // The scissor keeps the clear inside the camera's viewport.
        gl.Enable(EnableCap.ScissorTest);
        gl.Clear(mask);
        gl.Disable(EnableCap.ScissorTest);
    }

    public override unsafe void Draw(Mesh mesh, int subMesh, Material material, ReadOnlySpan<float> model)
    {
        if (mesh.IsDestroyed || subMesh >= mesh.SubMeshCount || mesh.VertexCount == 0)
            return;
        var program = ProgramFor(material);
        if (program is null)
            return;
        if (mesh.Gpu is not GlMesh glMesh || glMesh.IsStale)
        {
            mesh.Gpu = glMesh = new GlMesh(gl);
            mesh.DirtyMask = -1;
        }

        BindVertexArray(glMesh.VertexArray);
        if (mesh.DirtyMask != 0)
            glMesh.Upload(mesh);
        var count = glMesh.SubMeshIndexCount(subMesh);
        if (count == 0)
            return;
        UseProgram(program);
        ApplyState(program.State);
        SetUniforms(program, material.Properties);
        if (program.ModelLocation >= 0)
        {
            fixed (float* m = model)
                gl.UniformMatrix4(program.ModelLocation, 1, false, m);
        }

        if (program.NormalMatrixLocation >= 0)
        {
            NormalMatrix(model, normalMatrix);
            fixed (float* n = normalMatrix)
                gl.UniformMatrix3(program.NormalMatrixLocation, 1, false, n);
        }

        var primitive = mesh.Topology == MeshTopology.Points ? PrimitiveType.Points : PrimitiveType.Triangles;
        gl.DrawElements(primitive, (uint)count, DrawElementsType.UnsignedInt, (void*)(glMesh.SubMeshOffset(subMesh) * sizeof(int)));
    }

    public override void BlurToQuarter(int x, int y, int width, int height, RenderTexture destination, float radius, PixelRect? region = null)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (blurMaterial is null || width < 4 || height < 4)
            return;
        var previousTarget = currentTarget;
        var quarterWidth = destination.Width;
        var quarterHeight = destination.Height;
        var scratch = ScratchFor(quarterWidth, quarterHeight);
        var quarterTarget = scratch.Quarter = Sized(scratch.Quarter, quarterWidth, quarterHeight);
        var step = Math.Max(radius, 0f) / 3.2307692f;

        // Each pass of the Gaussian reads 4 pixels to either side: the horizontal one is made 4 rows beyond the
        // region, from a reduced copy 4 columns beyond that. Halving blits of a part meet the whole's samples only
        // where the sizes halve exactly.
        var whole = new PixelRect(0, 0, quarterWidth, quarterHeight);
        var final = region ?? whole;
        if (final.Width <= 0 || final.Height <= 0)
            return;
        var across = final.Grown(0, 4, quarterWidth, quarterHeight);
        var reduced = across.Grown(4, 0, quarterWidth, quarterHeight);
        if (previousTarget is not { Samples: 1 } && (width != quarterWidth * 4 || height != quarterHeight * 4))
            reduced = across = final = whole;

        if (previousTarget is { Samples: 1 } source && reduceMaterial is not null)
        {
            // A texture is read directly: one pass averages each destination pixel's footprint, where the window
            // takes two blits, each a pass of the rasteriser that the next must wait for.
            ReducePass(source, x, y, width, height, destination, reduced);
            BlurPass(destination, quarterTarget, step / quarterWidth, 0f, across);
            BlurPass(quarterTarget, destination, 0f, step / quarterHeight, final);
            SetTarget(previousTarget);
            return;
        }

        var sourceFramebuffer = currentGlTarget?.Framebuffer ?? 0;
        var sourceSamples = currentTarget is null ? ScreenSamples : currentTarget.Samples;

        // A multisampled source is resolved at full size first: a scaling blit cannot read samples.
        sourceFramebuffer = Resolved(sourceFramebuffer, sourceSamples, ref x, ref y, width, height);

        // Halving twice with linear filtering averages every source pixel, where one step to a quarter would skip most.
        var halfWidth = Math.Max(1, width / 2);
        var halfHeight = Math.Max(1, height / 2);
        var halfTarget = scratch.Half = Sized(scratch.Half, halfWidth, halfHeight);
        var half = RenderTargetFor(halfTarget);
        var r = reduced;
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, sourceFramebuffer);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, half.Framebuffer);
        if (r == whole)
            gl.BlitFramebuffer(x, y, x + width, y + height, 0, 0, halfWidth, halfHeight, ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Linear);
        else
            gl.BlitFramebuffer(x + (4 * r.X), y + (4 * r.Y), x + (4 * r.XMax), y + (4 * r.YMax), 2 * r.X, 2 * r.Y, 2 * r.XMax, 2 * r.YMax, ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Linear);

        var output = RenderTargetFor(destination);
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, half.Framebuffer);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, output.Framebuffer);
        if (r == whole)
            gl.BlitFramebuffer(0, 0, halfWidth, halfHeight, 0, 0, quarterWidth, quarterHeight, ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Linear);
        else
            gl.BlitFramebuffer(2 * r.X, 2 * r.Y, 2 * r.XMax, 2 * r.YMax, r.X, r.Y, r.XMax, r.YMax, ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Linear);
        output.NeedsResolve = false;

        // Separable Gaussian: across into the scratch quarter, then down back into the destination.
        BlurPass(destination, quarterTarget, step / quarterWidth, 0f, across);
        BlurPass(quarterTarget, destination, 0f, step / quarterHeight, final);
        SetTarget(previousTarget);
    }

    /// <summary>
    /// The framebuffer to read the rectangle from: the source itself, or with several samples a single-sampled copy of
    /// the rectangle at the origin (blits that scale, and pixel reads, cannot take samples).
    /// </summary>
    uint Resolved(uint framebuffer, int samples, ref int x, ref int y, int width, int height)
    {
        if (samples <= 1)
            return framebuffer;
        resolveTarget = Sized(resolveTarget, width, height);
        var resolve = RenderTargetFor(resolveTarget);
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, framebuffer);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, resolve.Framebuffer);
        gl.BlitFramebuffer(x, y, x + width, y + height, 0, 0, width, height, ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Nearest);
        x = 0;
        y = 0;
        return resolve.Framebuffer;
    }

    public override void Finish() => gl.Finish();

    public override unsafe void ReadPixels(int x, int y, int width, int height, Span<byte> rgba)
    {
        if (rgba.Length < width * height * 4)
            throw new ArgumentException("the buffer is smaller than the rectangle", nameof(rgba));
        var framebuffer = currentGlTarget?.Framebuffer ?? 0;
        var samples = currentTarget is null ? ScreenSamples : currentTarget.Samples;
        framebuffer = Resolved(framebuffer, samples, ref x, ref y, width, height);

        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, framebuffer);
        fixed (byte* p = rgba)
            gl.ReadPixels(x, y, (uint)width, (uint)height, PixelFormat.Rgba, PixelType.UnsignedByte, p);
        SetTarget(currentTarget);
    }

    public override void CollectReleased() => Graphics.ReleaseQueued();

    void BlurPass(RenderTexture source, RenderTexture target, float stepX, float stepY, PixelRect part)
    {
        SetTarget(target);
        SetViewport(0, 0, target.Width, target.Height);
        var program = ProgramFor(blurMaterial!, plainDepth: true);
        if (program is null)
            return;
        blurProperties.SetTexture(blurSourceId, source);
        blurProperties.SetVector(blurStepId, stepX, stepY, 0f, 0f);
        UseFullScreenPass(program);
        DrawTriangleIn(part);
        RenderTargetFor(target).NeedsResolve = false;
    }

    /// <summary>Readies a pass over the full-screen triangle: its program, state and the blur's properties.</summary>
    void UseFullScreenPass(GlProgram program)
    {
        UseProgram(program);
        ApplyState(program.State);
        SetUniforms(program, blurProperties);
        BindVertexArray(emptyVertexArray);
    }

    /// <summary>The full-screen triangle, cut by the scissor to a part of the viewport.</summary>
    void DrawTriangleIn(PixelRect part)
    {
        gl.Scissor(part.X, part.Y, (uint)part.Width, (uint)part.Height);
        gl.Enable(EnableCap.ScissorTest);
        gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
        gl.Disable(EnableCap.ScissorTest);
    }

    public override void DrawStretched(RenderTexture source, float brightness = 1f)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (stretchMaterial is null || source == currentTarget || viewport.Width <= 0 || viewport.Height <= 0)
            return;
        var program = ProgramFor(stretchMaterial, plainDepth: true);
        if (program is null)
            return;
        blurProperties.SetTexture(blurSourceId, source);
        blurProperties.SetVector(stretchRectId, viewport.X, viewport.Y, 1f / viewport.Width, 1f / viewport.Height);
        blurProperties.SetFloat(stretchBrightnessId, brightness);
        UseFullScreenPass(program);
        gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
    }

    /// <summary>
    /// Averages each destination pixel's rectangle of the source through four bilinear reads, each the mean of a
    /// 2 × 2 block: at a quarter of the size, the mean of the 4 × 4 block, as two halving blits give.
    /// </summary>
    void ReducePass(RenderTexture source, int x, int y, int width, int height, RenderTexture target, PixelRect part)
    {
        SetTarget(target);
        SetViewport(0, 0, target.Width, target.Height);
        var program = ProgramFor(reduceMaterial!, plainDepth: true);
        if (program is null)
            return;
        blurProperties.SetTexture(blurSourceId, source);
        blurProperties.SetVector(reduceFootprintId, x, y, (float)width / target.Width, (float)height / target.Height);
        blurProperties.SetVector(reduceSourceSizeId, source.Width, source.Height, 0f, 0f);
        UseFullScreenPass(program);
        DrawTriangleIn(part);
        RenderTargetFor(target).NeedsResolve = false;
    }

    /// <summary>
    /// The scratch targets for a blurred copy of this size: the one last used at that size, or else the one longest
    /// unused. The main camera's view and the backdrop camera's part of it are both blurred in a frame, and one set
    /// resized between them had its textures made again twice a frame.
    /// </summary>
    BlurScratch ScratchFor(int quarterWidth, int quarterHeight)
    {
        blurCount++;
        var chosen = blurScratch[0];
        foreach (var scratch in blurScratch)
        {
            if (scratch.Quarter is { } quarter && quarter.Width == quarterWidth && quarter.Height == quarterHeight)
            {
                chosen = scratch;
                break;
            }

            if (scratch.LastUse < chosen.LastUse)
                chosen = scratch;
        }

        chosen.LastUse = blurCount;
        return chosen;
    }

    static RenderTexture Sized(RenderTexture? texture, int width, int height)
    {
        if (texture is null)
            return new RenderTexture(width, height, depth: false) { Name = "blur scratch" };
        texture.Resize(width, height);
        return texture;
    }

    GlRenderTarget RenderTargetFor(RenderTexture texture)
    {
        if (texture.Gpu is GlRenderTarget target && !target.IsStale)
            return target;
        target = new GlRenderTarget(gl, texture);
        texture.Gpu = target;
        if (currentGlTarget is not null)
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, currentGlTarget.Framebuffer);
        else
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        return target;
    }

    /// <summary>
    /// The program of the material's shader under the camera's depth variant, or with <paramref name="plainDepth"/>
    /// the one that writes no depth of its own, for the screen passes that draw none: one program whatever the camera,
    /// compiled once rather than again on the first frame of a camera with the other depth.
    /// </summary>
    GlProgram? ProgramFor(Material material, bool plainDepth = false)
    {
        plainDepth |= PlainDepth;
        var shader = material.Shader;
        var key = plainDepth ? material.PlainDepthKeywordKey : material.KeywordKey;
        if (shader.TryGetVariant(key, out var variant) && variant is { IsStale: false })
        {
            if (variant is GlProgram compiled)
                compiled.LastDrawn = Time.FrameCount;
            return variant as GlProgram;
        }

        GlProgram? program = null;
        try
        {
            program = GlProgram.Compile(gl, shader.Source, plainDepth ? [.. material.Keywords, Material.PlainDepthKeyword] : [.. material.Keywords]);
            program.LastDrawn = Time.FrameCount;
            programs.Add((shader, key, program));
            boundProgram = 0;
        }
        finally
        {
            // A shader that fails is remembered as failed, so that it is reported once, not every frame.
            shader.AddVariant(key, program ?? (GpuResource)new FailedVariant());
        }

        return program;
    }

    public override int ReleaseProgramsUnusedSince(int frame)
    {
        int released = 0;
        for (int i = programs.Count - 1; i >= 0; i--)
        {
            var (shader, key, program) = programs[i];
            if (!program.IsStale && program.LastDrawn >= frame)
                continue;
            programs.RemoveAt(i);
            shader.RemoveVariant(key, program);
            if (program.IsStale)
                continue;
            program.Release();
            released++;
        }

        if (released > 0)
        {
            // A handle freed here may come back for the next program compiled.
            gl.UseProgram(0);
            boundProgram = 0;
        }

        return released;
    }

    void UseProgram(GlProgram program)
    {
        if (boundProgram == program.Handle)
            return;
        gl.UseProgram(program.Handle);
        boundProgram = program.Handle;
    }

    void BindVertexArray(uint vertexArray)
    {
        if (boundVertexArray == vertexArray)
            return;
        gl.BindVertexArray(vertexArray);
        boundVertexArray = vertexArray;
    }

    unsafe void SetUniforms(GlProgram program, PropertyBlock properties)
    {
        var globals = Graphics.Globals;
        foreach (var uniform in program.Uniforms)
        {
            if (!properties.TryGet(uniform.PropertyId, out var value) && !globals.TryGet(uniform.PropertyId, out value))
                value = default;
            switch (uniform.Type)
            {
                case UniformType.Float:
                    gl.Uniform1(uniform.Location, value.X);
                    break;
                case UniformType.FloatVec2:
                    gl.Uniform2(uniform.Location, value.X, value.Y);
                    break;
                case UniformType.FloatVec3:
                    gl.Uniform3(uniform.Location, value.X, value.Y, value.Z);
                    break;
                case UniformType.FloatVec4:
                    gl.Uniform4(uniform.Location, value.X, value.Y, value.Z, value.W);
                    break;
                case UniformType.Int:
                case UniformType.Bool:
                    gl.Uniform1(uniform.Location, (int)value.X);
                    break;
                case UniformType.FloatMat4:
                    if (value.Matrix is { } matrix)
                    {
                        fixed (float* m = matrix)
                            gl.UniformMatrix4(uniform.Location, 1, false, m);
                    }

                    break;
                case UniformType.Sampler2D:
                    BindTexture(uniform.TextureUnit, value.Texture);
                    break;
            }
        }
    }

    unsafe void BindTexture(int unit, Texture? texture)
    {
        gl.ActiveTexture(TextureUnit.Texture0 + unit);
        switch (texture)
        {
            case Texture2D texture2D when !texture2D.IsDestroyed:
                {
                    if (texture2D.Gpu is not GlTexture glTexture || glTexture.IsStale)
                        texture2D.Gpu = glTexture = new GlTexture(gl);
                    gl.BindTexture(TextureTarget.Texture2D, glTexture.Handle);

                    // Filtering first: the driver sizes a texture's storage by it when the pixels arrive. Sent
                    // before it, a mipmapped map was stored as one level and moved into storage for all of them when
                    // the next level came, its first copy kept until it was first drawn (16 MB more, for a while,
                    // for the Messier sheet).
                    if (glTexture.SamplerVersion != texture2D.SamplerVersion)
                        glTexture.ApplySampler(texture2D, texture2D.Mipmaps);
                    if (glTexture.PixelVersion != texture2D.PixelVersion)
                    {
                        var levels = texture2D.TakeMipChainForUpload();
                        var pixels = texture2D.TakePixelsForUpload();
                        var picture = texture2D.TakeImageForUpload();
                        if (texture2D.Format == TextureFormat.Alpha8 && pixels is not null)
                        {
                            UploadAlpha(texture2D, pixels);
                        }
                        else if (pixels is not null || picture is not null)
                        {
                            fixed (byte* p = pixels)
                                gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)texture2D.Width, (uint)texture2D.Height, 0, PixelFormat.Rgba, PixelType.UnsignedByte, pixels is null ? (byte*)picture!.Address : p);

                            // The driver holds its own copy now: the decoded pixels go before the levels are sent.
                            if (!texture2D.Readable)
                                picture?.Dispose();
                            if (texture2D.Mipmaps && levels is not null)
                            {
                                uint w = (uint)texture2D.Width, h = (uint)texture2D.Height;
                                for (int level = 0; level < levels.Count; level++)
                                {
                                    w = Math.Max(1u, w / 2);
                                    h = Math.Max(1u, h / 2);
                                    fixed (byte* p = levels.Level(level))
                                        gl.TexImage2D(TextureTarget.Texture2D, level + 1, InternalFormat.Rgba8, w, h, 0, PixelFormat.Rgba, PixelType.UnsignedByte, p);
                                }
                            }
                            else if (texture2D.Mipmaps)
                            {
                                gl.GenerateMipmap(TextureTarget.Texture2D);
                            }
                        }

                        levels?.Dispose();
                        glTexture.PixelVersion = texture2D.PixelVersion;
                    }

                    return;
                }

            case RenderTexture renderTexture when !renderTexture.IsDestroyed && renderTexture != currentTarget:
                {
                    var target = RenderTargetFor(renderTexture);
                    if (target.NeedsResolve && target.Multisampled)
                    {
                        target.Resolve();
                        gl.BindFramebuffer(FramebufferTarget.Framebuffer, currentGlTarget?.Framebuffer ?? 0);
                    }

                    gl.BindTexture(TextureTarget.Texture2D, target.Texture.Handle);
                    if (target.Texture.SamplerVersion != renderTexture.SamplerVersion)
                        target.Texture.ApplySampler(renderTexture, false);
                    return;
                }

            default:
                gl.BindTexture(TextureTarget.Texture2D, whiteTexture.Handle);
                return;
        }
    }

    /// <summary>One red byte a texel, read back by the sampler as white with that alpha, as the RGBA texture was.</summary>
    unsafe void UploadAlpha(Texture2D texture, byte[] alpha)
    {
        var target = TextureTarget.Texture2D;
        // Rows of one byte a texel need not fill whole words.
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        fixed (byte* p = alpha)
            gl.TexImage2D(target, 0, InternalFormat.R8, (uint)texture.Width, (uint)texture.Height, 0, PixelFormat.Red, PixelType.UnsignedByte, p);
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 4);
        gl.TexParameter(target, TextureParameterName.TextureSwizzleR, (int)GLEnum.One);
        gl.TexParameter(target, TextureParameterName.TextureSwizzleG, (int)GLEnum.One);
        gl.TexParameter(target, TextureParameterName.TextureSwizzleB, (int)GLEnum.One);
        gl.TexParameter(target, TextureParameterName.TextureSwizzleA, (int)GLEnum.Red);
    }

    void ApplyState(ShaderState state)
    {
        if (state.Blend != blend)
        {
            blend = state.Blend;
            if (blend == BlendMode.Off)
            {
                gl.Disable(EnableCap.Blend);
            }
            else
            {
                gl.Enable(EnableCap.Blend);
                switch (blend)
                {
                    case BlendMode.Alpha:
                        gl.BlendFuncSeparate(BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha, BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
                        break;
                    case BlendMode.Premultiplied:
                        gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
                        break;
                    case BlendMode.Additive:
                        gl.BlendFuncSeparate(BlendingFactor.SrcAlpha, BlendingFactor.One, BlendingFactor.Zero, BlendingFactor.One);
                        break;
                    case BlendMode.Multiply:
                        gl.BlendFunc(BlendingFactor.DstColor, BlendingFactor.Zero);
                        break;
                }
            }
        }

        if (state.Cull != cull)
        {
            cull = state.Cull;
            if (cull == CullMode.Off)
            {
                gl.Disable(EnableCap.CullFace);
            }
            else
            {
                gl.Enable(EnableCap.CullFace);
                gl.CullFace(cull == CullMode.Back ? TriangleFace.Back : TriangleFace.Front);
            }
        }

        if (state.DepthTest != depthTest)
        {
            depthTest = state.DepthTest;
            gl.DepthFunc(depthTest switch
            {
                DepthTest.Less => DepthFunction.Less,
                DepthTest.LessEqual => DepthFunction.Lequal,
                DepthTest.Equal => DepthFunction.Equal,
                DepthTest.Greater => DepthFunction.Greater,
                DepthTest.GreaterEqual => DepthFunction.Gequal,
                _ => DepthFunction.Always,
            });
        }

        var write = state.DepthWrite ? 1 : 0;
        if (write != depthWrite)
        {
            depthWrite = write;
            gl.DepthMask(state.DepthWrite);
        }
    }

    /// <summary>The inverse transpose of the model matrix's upper 3×3, column major, for normals under non-uniform scale.</summary>
    static void NormalMatrix(ReadOnlySpan<float> m, float[] result)
    {
        // Column-major: element (row r, column c) is m[c * 4 + r].
        float a = m[0], b = m[4], c = m[8];
        float d = m[1], e = m[5], f = m[9];
        float g = m[2], h = m[6], i = m[10];
        var determinant = (a * ((e * i) - (f * h))) - (b * ((d * i) - (f * g))) + (c * ((d * h) - (e * g)));
        var inverse = MathF.Abs(determinant) > 1e-30f ? 1f / determinant : 0f;

        // The inverse transpose is the cofactor matrix over the determinant.
        result[0] = ((e * i) - (f * h)) * inverse;
        result[1] = -((b * i) - (c * h)) * inverse;
        result[2] = ((b * f) - (c * e)) * inverse;
        result[3] = -((d * i) - (f * g)) * inverse;
        result[4] = ((a * i) - (c * g)) * inverse;
        result[5] = -((a * f) - (c * d)) * inverse;
        result[6] = ((d * h) - (e * g)) * inverse;
        result[7] = -((a * h) - (b * g)) * inverse;
        result[8] = ((a * e) - (b * d)) * inverse;
    }

    sealed class BlurScratch
    {
        public RenderTexture? Half;
        public RenderTexture? Quarter;
        public int LastUse;
    }

    sealed class FailedVariant : GpuResource
    {
        protected override void Free()
        {
        }
    }
}
