using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using PlatformColor = Marrowind.Platform.Rendering.Color;

namespace Marrowind.Desktop;

/// <summary>
/// The one shader every mesh is drawn with: a directional light with ambient fill, linear distance
/// fog, vertex colours, the material tint and main texture, unlit surfaces and emission. Built
/// once the window exists; owns the Raylib material that carries it into <c>DrawMesh</c>.
/// </summary>
internal sealed unsafe class SceneShader : IDisposable
{
    // Light and fog are worked out per vertex and blended across each face: the game's shapes are
    // low and faceted, so it looks the same as per pixel, and a software renderer then shades
    // a pixel with one texture read and a multiply-add (measured in the bench). The vertex stage
    // has no branches (a software renderer runs both sides of one anyway) and hands the pixel
    // stage only what it needs: the light, fog and vertex colour folded into one factor and one
    // addition, fogColour × fog + emission × (1 − fog).
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec2 clipToView;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform float fogStart;
        uniform float fogScale;
        uniform float unlit;
        uniform float fogged;
        uniform vec3 emission;
        uniform vec3 rim;
        out vec2 fragTexCoord;
        out vec4 fragShade;
        out vec3 fragAdd;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            // The eye's distance from the clip-space position (a perspective without skew, whose w
            // is the view-space depth), rather than from a second matrix for the world position.
            float eyeDistance = length(vec3(gl_Position.xy * clipToView, gl_Position.w));
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            float facing = max(dot(n, -lightDirection), 0.0);
            // A touch more fill on faces turned to the sky keeps the shade from going flat.
            vec3 lit = ambientColor * (0.85 + 0.15 * n.y) + lightColor * facing;
            // The clip-space w of the normal is minus its depth along the view: how much it faces
            // the eye. Edges seen side-on get the rim, faces turned to the eye a touch of it; a far
            // figure, a few pixels tall, gets more of it so it still reads against its ground.
            float toEye = clamp(-(mvp * vec4(vertexNormal, 0.0)).w, 0.0, 1.0);
            float edge = 1.0 - toEye;
            lit += rim * (edge * edge + 0.25 * toEye) * (1.0 + clamp(eyeDistance * 0.05, 0.0, 2.0));
            vec3 light = mix(lit, vec3(1.0), unlit);
            float fog = fogged * clamp((eyeDistance - fogStart) * fogScale, 0.0, 1.0);
            fragTexCoord = vertexTexCoord;
            fragShade = vec4(vertexColor.rgb * light * (1.0 - fog), vertexColor.a);
            fragAdd = emission * (1.0 - fog) + fogColor * fog;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragShade;
        in vec3 fragAdd;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            float alpha = base.a * fragShade.a;
            // Fully clear texels are holes (leaves, fences), not glass.
            if (alpha < 0.004) discard;
            finalColor = vec4(base.rgb * fragShade.rgb + fragAdd, alpha);
        }
        """;


    // Surfaces without a texture of their own (most of the scene: vertex-lit walkers, graves,
    // walls, ground) read no texel at all: a software renderer filters even a one-pixel texture
    // at every pixel it shades.
    private const string PlainFragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragShade;
        in vec3 fragAdd;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(colDiffuse.rgb * fragShade.rgb + fragAdd, colDiffuse.a * fragShade.a);
        }
        """;

    private readonly Variant? _solid;
    private readonly Variant? _cutout;
    private readonly Variant? _plain;
    private Material _material;
    private readonly Texture2D _white;
    private Matrix4x4 _viewProjection;
    private uint _boundProgram;
    private uint _boundTexture;
    private bool _directOpen;

    /// <summary>Compiles the shader; called once after the window is open. False in <see cref="IsValid"/> when the driver refused it.</summary>
    public SceneShader()
    {
        _material = LoadMaterialDefault();
        _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        _cutout = Variant.Compile(FragmentSource);
        // Without the hole test the depth test can run before a pixel is shaded, so surfaces that
        // cannot have holes (no texture) skip the shading of every pixel something nearer hides.
        _solid = Variant.Compile(FragmentSource.Replace(HoleTest, ""));
        IsValid = _cutout != null && _solid != null;
        // Without it the white texture stands in, as it always did.
        _plain = IsValid ? Variant.Compile(PlainFragmentSource) : null;
        if (IsValid)
            _material.Shader = _solid!.Shader;
    }

    private const string HoleTest = "if (alpha < 0.004) discard;";

    /// <summary>False when the driver would not compile the shader; meshes then draw with Raylib's plain one.</summary>
    public bool IsValid { get; }

    /// <summary>Raylib's one-pixel white texture, bound for surfaces without a texture of their own.</summary>
    public Texture2D White => _white;

    /// <summary>The material handed to <c>DrawMesh</c>; its diffuse map and shader are set per draw.</summary>
    public Material Material => _material;

    /// <summary>
    /// Sets what holds for a whole camera's view: <paramref name="clipToView"/> (its
    /// <see cref="ViewProjection.ClipToView"/>, for the fog's distance from the eye), its fog and the scene's light.
    /// </summary>
    public void SetView(Vector2 clipToView, Vector3 lightDirection, PlatformColor light, float intensity, PlatformColor ambient, PlatformColor fog, float fogStart, float fogEnd)
    {
        if (!IsValid)
            return;
        var dir = lightDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(lightDirection) : -Vector3.UnitY;
        var lit = new Vector3(light.R, light.G, light.B) * intensity;
        var fill = new Vector3(ambient.R, ambient.G, ambient.B);
        var haze = new Vector3(fog.R, fog.G, fog.B);
        _solid!.SetView(clipToView, dir, lit, fill, haze, fogStart, fogEnd);
        _cutout!.SetView(clipToView, dir, lit, fill, haze, fogStart, fogEnd);
        _plain?.SetView(clipToView, dir, lit, fill, haze, fogStart, fogEnd);
    }

    /// <summary>
    /// Sets what one surface needs before it is drawn: texture, tint, unlit flag, the share of
    /// the fog it takes (0 for none), rim light and emission; <paramref name="mayHaveHoles"/> for a textured surface whose clear texels must not be drawn.
    /// </summary>
    public void SetSurface(Texture2D texture, Raylib_cs.Color tint, bool unlit, float fogged, PlatformColor rim, PlatformColor emission, bool mayHaveHoles)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
        if (!IsValid)
            return;
        var variant = mayHaveHoles ? _cutout! : _solid!;
        _material.Shader = variant.Shader;
        variant.SetSurface(unlit, fogged, new Vector3(rim.R, rim.G, rim.B), new Vector3(emission.R, emission.G, emission.B));
    }

    /// <summary>
    /// Starts a run of <see cref="DrawDirect"/> calls for one camera's view, after its
    /// <see cref="SetView"/>; <paramref name="viewProjection"/> takes world space to clip space.
    /// </summary>
    public void BeginDirect(in Matrix4x4 viewProjection)
    {
        _viewProjection = viewProjection;
        // Setting the view switched programs behind our back: start from nothing bound.
        _boundProgram = 0;
        _boundTexture = uint.MaxValue;
        _directOpen = true;
    }

    /// <summary>
    /// Draws one uploaded mesh placed by the row-vector <paramref name="world"/> matrix with the
    /// surface it needs; only between <see cref="BeginDirect"/> and <see cref="EndDirect"/>, and only
    /// when <see cref="IsValid"/>. False when the mesh has no vertex array to draw from.
    /// </summary>
    /// <remarks>
    /// Raylib's own mesh call unbinds the program, the texture and the vertex array after every
    /// mesh, and a software renderer re-validates its whole pipeline each time the program changes,
    /// which cost more than the triangles of a small mesh. Here a program or texture is only bound
    /// when it differs from the last draw's, and a uniform is only sent when its value changed.
    /// </remarks>
    public bool DrawDirect(in Raylib_cs.Mesh mesh, Texture2D texture, Raylib_cs.Color tint, bool unlit, float fogged, PlatformColor rim, PlatformColor emission, bool mayHaveHoles, in Matrix4x4 world)
    {
        if (!_directOpen || !IsValid || mesh.VaoId == 0)
            return Unbound();
        // An untextured surface has no clear texels, and a see-through one writes no depth, so
        // neither needs the hole test.
        var variant = texture.Id == _white.Id && _plain != null ? _plain : mayHaveHoles ? _cutout! : _solid!;
        if (_boundProgram != variant.Shader.Id)
        {
            Rlgl.EnableShader(variant.Shader.Id);
            _boundProgram = variant.Shader.Id;
        }
        if (_boundTexture != texture.Id)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture.Id);
            _boundTexture = texture.Id;
        }
        variant.SetSurface(unlit, fogged, new Vector3(rim.R, rim.G, rim.B), new Vector3(emission.R, emission.G, emission.B));
        variant.SetTint(tint);
        variant.SetPlacement(world, _viewProjection);
        if (!Rlgl.EnableVertexArray(mesh.VaoId))
            return Unbound();
        if (mesh.Indices != null)
            Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else
            Rlgl.DrawVertexArray(0, mesh.VertexCount);
        return true;
    }

    // The caller falls back on Raylib's own call, which leaves nothing bound behind it.
    private bool Unbound()
    {
        _boundProgram = 0;
        _boundTexture = uint.MaxValue;
        return false;
    }

    /// <summary>Ends a run of direct draws: unbinds what they left bound, so Raylib's own drawing starts clean.</summary>
    public void EndDirect()
    {
        if (!_directOpen)
            return;
        _directOpen = false;
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _boundProgram = 0;
        _boundTexture = uint.MaxValue;
    }

    /// <summary>Frees the shader and material; called once while the window is still open.</summary>
    public void Dispose()
    {
        // The material must not free Raylib's own white texture, only our shader and its map table.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _white;
        // The material frees the shader it holds; the other variant is freed by hand.
        if (IsValid)
        {
            _material.Shader = _solid!.Shader;
            UnloadShader(_cutout!.Shader);
            if (_plain != null)
                UnloadShader(_plain.Shader);
        }
        UnloadMaterial(_material);
        _material = default;
    }

    /// <summary>One compiled form of the scene shader with its uniform locations and the surface flags it was last sent.</summary>
    private sealed class Variant
    {
        private readonly int _lightDirection, _lightColor, _ambientColor, _clipToView, _fogColor, _fogStart, _fogScale, _unlit, _fogged, _rim, _emission;
        private readonly int _mvp, _normal, _tint;
        private bool _tintKnown;
        private Raylib_cs.Color _lastTint;
        private bool _surfaceKnown;
        private bool _lastUnlit;
        private float _lastFogged;
        private Vector3 _lastRim;
        private Vector3 _lastEmission;

        private Variant(Shader shader)
        {
            Shader = shader;
            _lightDirection = GetShaderLocation(shader, "lightDirection");
            _lightColor = GetShaderLocation(shader, "lightColor");
            _ambientColor = GetShaderLocation(shader, "ambientColor");
            _clipToView = GetShaderLocation(shader, "clipToView");
            _fogColor = GetShaderLocation(shader, "fogColor");
            _fogStart = GetShaderLocation(shader, "fogStart");
            _fogScale = GetShaderLocation(shader, "fogScale");
            _unlit = GetShaderLocation(shader, "unlit");
            _fogged = GetShaderLocation(shader, "fogged");
            _rim = GetShaderLocation(shader, "rim");
            _emission = GetShaderLocation(shader, "emission");
            _mvp = GetShaderLocation(shader, "mvp");
            _normal = GetShaderLocation(shader, "matNormal");
            _tint = GetShaderLocation(shader, "colDiffuse");
        }

        /// <summary>Sends the material tint, when it differs from the last one sent; the program must be bound.</summary>
        public void SetTint(Raylib_cs.Color tint)
        {
            if (_tintKnown && tint.R == _lastTint.R && tint.G == _lastTint.G && tint.B == _lastTint.B && tint.A == _lastTint.A)
                return;
            _tintKnown = true;
            _lastTint = tint;
            var value = new Vector4(tint.R, tint.G, tint.B, tint.A) / 255f;
            Rlgl.SetUniform(_tint, &value, (int)ShaderUniformDataType.Vec4, 1);
        }

        /// <summary>Sends the two matrices of one placement; the program must be bound.</summary>
        public void SetPlacement(in Matrix4x4 world, in Matrix4x4 viewProjection)
        {
            // Raylib-cs hands a matrix to the shader with its rows as the shader's rows, so a
            // row-vector transform goes as its transpose; the normal matrix (the transposed
            // inverse of that) is then simply the inverse.
            Rlgl.SetUniformMatrix(_mvp, Matrix4x4.Transpose(world * viewProjection));
            Rlgl.SetUniformMatrix(_normal, Matrix4x4.Invert(world, out var inverse) ? inverse : Matrix4x4.Identity);
        }

        public Shader Shader { get; }

        /// <summary>Compiles one variant; null when the driver refused it.</summary>
        public static Variant? Compile(string fragmentSource)
        {
            Shader shader = LoadShaderFromMemory(VertexSource, fragmentSource);
            if (IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault())
                return new Variant(shader);
            return null;
        }

        public void SetView(Vector2 clipToView, Vector3 direction, Vector3 light, Vector3 ambient, Vector3 fog, float fogStart, float fogEnd)
        {
            // A new view starts from nothing known, so the first surface sends its flags whatever the last one was.
            _surfaceKnown = false;
            _tintKnown = false;
            Set(_lightDirection, direction);
            Set(_lightColor, light);
            Set(_ambientColor, ambient);
            SetShaderValue(Shader, _clipToView, clipToView, ShaderUniformDataType.Vec2);
            Set(_fogColor, fog);
            // A view without a sensible fog range (none set, or ending before it starts) has no fog at all.
            float scale = fogEnd > fogStart && fogEnd > 0 ? 1f / (fogEnd - fogStart) : 0f;
            SetShaderValue(Shader, _fogStart, fogStart, ShaderUniformDataType.Float);
            SetShaderValue(Shader, _fogScale, scale, ShaderUniformDataType.Float);
        }

        public void SetSurface(bool unlit, float fogged, Vector3 rim, Vector3 emission)
        {
            // Most surfaces in a row share their flags, and each uniform sent is a call into the driver.
            if (_surfaceKnown && unlit == _lastUnlit && fogged == _lastFogged && rim == _lastRim && emission == _lastEmission)
                return;
            _surfaceKnown = true;
            _lastUnlit = unlit;
            _lastFogged = fogged;
            _lastRim = rim;
            _lastEmission = emission;
            SetShaderValue(Shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
            SetShaderValue(Shader, _fogged, fogged, ShaderUniformDataType.Float);
            Set(_rim, rim);
            Set(_emission, emission);
        }

        private void Set(int location, Vector3 value) => SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    }
}
