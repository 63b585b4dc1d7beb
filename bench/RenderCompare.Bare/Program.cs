// The yardstick for our renderer: the same picture (300 lit spheres on a ground, 20 labels) written straight
// against Raylib-cs as a newcomer would, one DrawMesh per sphere. Prints "bare: frames N, mean X ms".
// With "ui" after the frame count it draws the UI bench's HUD instead (see BareUI); with a render dump of the
// game's SlideFull scene there, that frame's meshes, one DrawMesh per item (see DumpScene); with "same" after the
// dump, shaded with the game's own lit shaders and uniform values from the dump's ".shading" file (see SameShading).
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

const int Columns = 20;
const int Rows = 15;
var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 600;
if (args.Length > 1 && args[1] == "ui")
{
    BareUI.Run(frames);
    return;
}

const string Vertex = """
    #version 330
    in vec3 vertexPosition;
    in vec3 vertexNormal;
    uniform mat4 mvp;
    uniform mat4 matNormal;
    out vec3 fragNormal;
    void main()
    {
        fragNormal = mat3(matNormal) * vertexNormal;
        gl_Position = mvp * vec4(vertexPosition, 1.0);
    }
    """;
const string Fragment = """
    #version 330
    in vec3 fragNormal;
    uniform vec4 colDiffuse;
    uniform vec3 lightDirection;
    out vec4 finalColor;
    void main()
    {
        float d = max((dot(normalize(fragNormal), -lightDirection) + 0.5) / 1.5, 0.0);
        finalColor = vec4(colDiffuse.rgb * (0.4 + 0.6 * d), colDiffuse.a);
    }
    """;

RL.SetTraceLogLevel(TraceLogLevel.Warning);
RL.InitWindow(540, 960, "bare");
RL.SetTargetFPS(0);
var shader = RL.LoadShaderFromMemory(Vertex, Fragment);
RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "lightDirection"), Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f)), ShaderUniformDataType.Vec3);
var material = RL.LoadMaterialDefault();
material.Shader = shader;
if (args.Length > 1)
{
    DumpScene.Run(args[1], frames, shader, args.Length > 2 && args[2] == "same");
    return;
}

var sphere = RL.GenMeshSphere(0.5f, 12, 18);
var plane = RL.GenMeshPlane(60f, 60f, 1, 1);
var camera = new Camera3D(new Vector3(0f, 14f, -20f), new Vector3(0f, 0f, 2f), Vector3.UnitY, 60f, CameraProjection.Perspective);
var colours = new Color[Columns * Rows];
for (var i = 0; i < colours.Length; i++)
    colours[i] = RL.ColorFromHSV(360f * i / colours.Length, 0.7f, 0.95f);

FrameClock.Run(frames, () =>
{
    RL.ClearBackground(new Color(126, 200, 227, 255));
    RL.BeginMode3D(camera);
    unsafe
    {
        material.Maps[(int)MaterialMapIndex.Diffuse].Color = new Color(93, 170, 104, 255);
    }
    RL.DrawMesh(plane, material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0f, -0.5f, 0f)));
    for (var i = 0; i < colours.Length; i++)
    {
        var position = new Vector3((i % Columns - (Columns - 1) * 0.5f) * 1.2f, 0.2f, (i / Columns - (Rows - 1) * 0.5f) * 1.2f + 2f);
        unsafe
        {
            material.Maps[(int)MaterialMapIndex.Diffuse].Color = colours[i];
        }
        RL.DrawMesh(sphere, material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(position)));
    }

    RL.EndMode3D();
    for (var i = 0; i < 20; i++)
        RL.DrawText("Label " + (i + 1), 30 + i % 4 * 135, 30 + i / 4 * 48, 24, Color.White);
});
