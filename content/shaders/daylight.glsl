uniform float _LightIntensity = 1.0;

// 0 by day and 1 once the lamps are fully lit.
float darkness() { return 1.0 - smoothstep(0.35, 0.75, _LightIntensity); }
