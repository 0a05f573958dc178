/*
 * Draws each found agent's path as a chain of lines with a dot on each corner, looking the agents
 * up again on each render, then writes the caption.
 */
using Marrowin.Engine;

namespace Marrowin.Gallery;

/// <summary>Debug drawing of every path agent's current path, plus a caption at the top of the screen.</summary>
public sealed class AgentPathRenderer : Renderer
{
    public string Caption { get; set; } = "";
    public Color Color { get; set; } = new(0.6f, 1f, 0.6f, 0.8f);

    /// <summary>
    /// The paths lie away from this object, so the bounds are a fixed 1000 units wide and high
    /// around it.
    /// </summary>
    public override Bounds bounds => new(transform.position, new Vector3(1000, 1000, 0));

    public override void Render(RenderContext context)
    {
        foreach (PathAgent agent in FindObjectsOfType<PathAgent>())
        {
            IReadOnlyList<Vector2> path = agent.path;
            // The chain starts at the agent itself; an empty path draws nothing.
            Vector2 from = context.ToScreen(agent.transform.position);
            foreach (Vector2 corner in path)
            {
                Vector2 to = context.ToScreen(corner);
                context.Backend.DrawLine(from, to, 1.5f, Color);
                context.Backend.DrawCircle(to, 3f, Color);
                from = to;
            }
        }

        if (Caption.Length > 0) context.Backend.DrawText(Caption, new Vector2(16, context.Backend.Height - 40), 24f, 0f, Color.white);
    }
}
