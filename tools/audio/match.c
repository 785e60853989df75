// Finds a short sound in a recording: the normalised cross-correlation of the sound's first 60 ms with the
// recording's first channel, every sample; prints "seconds score" for each peak above the threshold (peaks
// closer than 50 ms are one). Used by tools/tap-sounds.py.  usage: match SOUND.wav RECORDING.wav THRESHOLD
#include <stdio.h>
#include <stdlib.h>
#include <string.h>
#include <math.h>
#include <stdint.h>
static float* load(const char* p, int* n, int* rate){
  FILE* f=fopen(p,"rb"); if(!f){perror(p);exit(1);}
  fseek(f,0,SEEK_END); long sz=ftell(f); fseek(f,0,SEEK_SET);
  unsigned char* b=malloc(sz); fread(b,1,sz,f); fclose(f);
  int ch=0,bits=0,fmt=0; long pos=12; unsigned char* data=0; long dlen=0;
  while(pos+8<=sz){ uint32_t id=*(uint32_t*)(b+pos), len=*(uint32_t*)(b+pos+4);
    if(!memcmp(b+pos,"fmt ",4)){ fmt=*(uint16_t*)(b+pos+8); ch=*(uint16_t*)(b+pos+10); *rate=*(uint32_t*)(b+pos+12); bits=*(uint16_t*)(b+pos+22);}
    if(!memcmp(b+pos,"data",4)){ data=b+pos+8; dlen=len; if(dlen>sz-pos-8||dlen==0xffffffff) dlen=sz-pos-8; break;}
    pos+=8+len+(len&1);}
  int bps=bits/8; long frames=dlen/(bps*ch); float* out=malloc(sizeof(float)*frames);
  for(long i=0;i<frames;i++){ unsigned char* s=data+i*bps*ch;
    out[i]= (fmt==3&&bits==32)? *(float*)s : (bits==16? *(int16_t*)s/32768.0f : 0);}
  *n=frames; return out;}
int main(int c,char**v){ int nt,rt,nr,rr; float* t=load(v[1],&nt,&rt); float* r=load(v[2],&nr,&rr); float th=atof(v[3]);
  if(rt!=rr){fprintf(stderr,"rates differ %d %d\n",rt,rr);}
  // the first 60 ms: the attack, which is what is heard first and most like itself under other sounds
  int m = nt < rr*0.06 ? nt : (int)(rr*0.06);
  double te=0; for(int i=0;i<m;i++) te+=t[i]*t[i];
  double we=0; for(int i=0;i<m&&i<nr;i++) we+=r[i]*r[i];
  double best=0; long besti=-1; int step=1;
  for(long i=0;i+m<nr;i+=step){
    if(i>0){ we+= (double)r[i+m-1]*r[i+m-1] - (double)r[i-1]*r[i-1]; if(we<0) we=0;}
    if(we<1e-9) { if(besti>=0 && i-besti>rr*0.05){ printf("%.3f %.3f\n",(double)besti/rr,best); best=0;besti=-1;} continue;}
    double d=0; for(int k=0;k<m;k++) d+=r[i+k]*t[k];
    double ncc=d/sqrt(te*we);
    if(ncc>th && ncc>best){best=ncc;besti=i;}
    if(besti>=0 && i-besti>rr*0.05){ printf("%.3f %.3f\n",(double)besti/rr,best); best=0;besti=-1;}
  }
  if(besti>=0) printf("%.3f %.3f\n",(double)besti/rr,best);
  return 0;}
